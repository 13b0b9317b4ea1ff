using Platform.Input;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// A horizontal picker: a row of children driven by a scrollbar that, once let go, eases to the nearest child and
/// enlarges the child in the middle. It needs at least two children, since their places divide by n − 1.
/// </summary>
public sealed class SwipeMenu : Component
{
    static SwipeMenu() => GameStatics.Register(() => Instance = null);

    public static SwipeMenu? Instance { get; private set; }

    public SceneObject? scrollbar;
#pragma warning disable IDE1006 // the game's own names
    public float scroll_pos;
#pragma warning restore IDE1006
    public float[] pos = [];
    public string nameChacracter = "";

    protected override void Start() => Instance = this;

    protected override void Update()
    {
        var bar = scrollbar?.GetComponent<Scrollbar>();
        var n = Transform.ChildCount;
        if (bar is null || n < 2)
            return;
        if (pos.Length != n)
            pos = new float[n];
        var half = 0.5f / (n - 1);
        for (var i = 0; i < n; i++)
            pos[i] = i / (float)(n - 1);
        if (InputSystem.PointerDown)
        {
            scroll_pos = bar.Value;
        }
        else
        {
            for (var i = 0; i < n; i++)
            {
                if (InMiddle(i, half))
                    bar.Value += (pos[i] - bar.Value) * 0.1f;
            }
        }
        // Every pass shrinks all the other children, the middle one too: it settles between 0.7 and 2.
        for (var i = 0; i < n; i++)
        {
            if (InMiddle(i, half))
            {
                var middle = Transform.GetChild(i);
                Toward(middle, 2f);
                nameChacracter = middle.SceneObject.Name;
            }
            for (var j = 0; j < n; j++)
            {
                if (j != i)
                    Toward(Transform.GetChild(j), 0.7f);
            }
        }
    }

    private bool InMiddle(int i, float half) => pos[i] - half < scroll_pos && scroll_pos < pos[i] + half;

    private static void Toward(Transform child, float size)
    {
        var s = child.LocalScale;
        child.LocalScale = new Vector3(s.X + (size - s.X) * 0.1f, s.Y + (size - s.Y) * 0.1f, 0f);
    }
}
