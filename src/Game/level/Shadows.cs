using Platform.Rendering;
using Platform.Scene;

/// <summary>Sets up the shadows of a level's geometry: floors take and cast them, nothing else takes them.</summary>
public sealed class Shadows : Component
{
    private readonly List<MeshRenderer> _renderers = new();

    protected override void Start()
    {
        SceneObject.GetComponentsInChildren(_renderers);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.CompareTag(TagManager.FloorTag))
            {
                renderer.ReceiveShadows = true;
                renderer.CastShadows = true;
            }
            else
            {
                renderer.ReceiveShadows = false;
            }
        }
        _renderers.Clear();
    }
}
