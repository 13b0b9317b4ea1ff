using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Platform.Scene;
using Platform.Time;
using Platform.UI;

namespace Platform.Hosting;

/// <summary>
/// Feeds the state of the engine's world into a hash: the clocks, and every scene with every object in hierarchy
/// order (name, tag, layer, shown or not, its components and whether they are on, and the exact bits of its place,
/// turn and size). Interface rects give only what they show, not their geometry, which follows the text measurer
/// of the window or of a headless run. Two runs that hash alike stood in the same state to the last bit.
/// </summary>
public static class SceneDigest
{
    /// <summary>Adds the world's state to <paramref name="hash"/>.</summary>
    public static void Append(IncrementalHash hash)
    {
        Number(hash, GameTime.FrameCount);
        Number(hash, BitConverter.DoubleToInt64Bits(GameTime.RealtimeSinceStartup));
        Number(hash, BitConverter.SingleToInt32Bits(GameTime.Time));
        Number(hash, BitConverter.SingleToInt32Bits(GameTime.UnscaledTime));
        Number(hash, BitConverter.SingleToInt32Bits(GameTime.TimeScale));
        var scenes = SceneManager.AllScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            Text(hash, scenes[s].Name);
            var roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++)
                Append(hash, roots[r].Transform);
        }
    }

    /// <summary>Adds a text (its UTF-8 bytes and length).</summary>
    public static void Text(IncrementalHash hash, string text)
    {
        Number(hash, text.Length);
        hash.AppendData(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>Adds a 64-bit number.</summary>
    public static void Number(IncrementalHash hash, long value)
    {
        Span<byte> bytes = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, value);
        hash.AppendData(bytes);
    }

    /// <summary>Adds a float's exact bits.</summary>
    public static void Number(IncrementalHash hash, float value) => Number(hash, BitConverter.SingleToInt32Bits(value));

    private static void Append(IncrementalHash hash, Transform transform)
    {
        var obj = transform.SceneObject;
        Text(hash, obj.Name);
        Text(hash, obj.Tag);
        Number(hash, obj.Layer);
        Number(hash, obj.ActiveSelf ? 1 : 0);
        for (int c = 0; c < obj.ComponentCount; c++)
        {
            var component = obj.GetComponentAt(c);
            Text(hash, component.GetType().Name);
            Number(hash, component.Enabled ? 1 : 0);
        }
        if (transform is not RectTransform)
        {
            Vector(hash, transform.LocalPosition);
            var q = transform.LocalRotation;
            Number(hash, q.X);
            Number(hash, q.Y);
            Number(hash, q.Z);
            Number(hash, q.W);
            Vector(hash, transform.LocalScale);
        }
        for (int i = 0; i < transform.ChildCount; i++)
            Append(hash, transform.GetChild(i));
    }

    private static void Vector(IncrementalHash hash, Vector3 v)
    {
        Number(hash, v.X);
        Number(hash, v.Y);
        Number(hash, v.Z);
    }
}
