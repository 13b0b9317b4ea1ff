using Platform.Scene;

namespace Pelto.GUI;

public static class PeltoGUIExtensions
{
    /// <summary>
    /// Destroys every child of <paramref name="node"/>. Destruction waits for the end of the frame, so each child is
    /// detached first: that is what empties the node and lets the loop end.
    /// </summary>
    public static void DestroyChildren(this Transform node)
    {
        while (node.ChildCount > 0)
        {
            var child = node.GetChild(0);
            child.SetParent(null, false);
            EngineObject.Destroy(child.SceneObject);
        }
    }
}
