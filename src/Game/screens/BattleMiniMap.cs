/*
 * Draws a top-down map of the current level in two layers: a wall picture painted when the level
 * changes, and UI dots moved over it in LateUpdate. Awake builds the picture, the exit dot and the
 * character's dot, which the later steps rely on. When LateUpdate meets a new level, ShowLevel
 * paints the walls and sets the centre and scale that Place then uses for the dots. Guards and
 * bosses share one growing list of dots.
 */
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// The battle screen's mini-map: the level's walls seen from above (painted once per level), with dots for the
/// character, the guards and bosses still standing, and the exit once it shows. North on the map is +z, the way
/// the camera looks.
/// </summary>
public sealed class BattleMiniMap : Component
{
    public const int PictureSize = 160;
    public const float Padding = 10f;
    public const float MarkSize = 14f;
    public const float GuardMarkSize = 9f;

    private static readonly Color _wall = Color.FromHex("#C9D0DC");
    private static readonly Color _player = Color.FromHex("#4FA3FF");
    private static readonly Color _guard = Color.FromHex("#FF5A5F");
    private static readonly Color _exit = Color.FromHex("#3DDC84");

    private readonly List<BoxCollider> _colliders = new();
    /// <summary>
    /// Dots are reused by index from frame to frame, so a dot belongs to no particular unit. The
    /// list only grows.
    /// </summary>
    private readonly List<RectTransform> _guardDots = new();
    private Picture? _picture;
    private Image? _walls;
    private RectTransform? _playerDot;
    private RectTransform? _exitDot;
    private LevelController? _shownLevel;
    /// <summary>
    /// The floor's centre in world space; its Y holds world z, not height.
    /// </summary>
    private Vector2 _centre;
    /// <summary>
    /// Map units per world unit, for the dots; the walls use a separate factor in picture pixels.
    /// </summary>
    private float _scale;

    protected override void Awake()
    {
        var rect = (RectTransform)Transform;
        var walls = UIObject.Create("Walls", rect);
        walls.Stretch();
        walls.OffsetMin = new Vector2(Padding, Padding);
        walls.OffsetMax = new Vector2(-Padding, -Padding);
        _picture = new Picture(PictureSize, PictureSize);
        _walls = walls.SceneObject.AddComponent<Image>();
        _walls.Sprite = new Sprite("MiniMapWalls", _picture);
        _walls.RaycastTarget = false;
        _exitDot = Dot(rect, _exit, MarkSize);
        _playerDot = Dot(rect, _player, MarkSize);
    }

    protected override void LateUpdate()
    {
        var level = LevelController.Instance;
        if (!level.IsAlive())
            return;
        // Must come before any dot is placed, since it sets the centre and scale. They are not
        // recomputed until the level instance changes.
        if (level != _shownLevel)
            ShowLevel(level);
        // The count runs on through both lists: three live guards and one boss use dots 0 to 3,
        // and the loop below hides dots from 4 up.
        var shown = 0;
        shown = PlaceAll(level.enemiesUnitList, shown, GuardMarkSize);
        shown = PlaceAll(level.bossUnitList, shown, MarkSize);
        for (var i = shown; i < _guardDots.Count; i++)
        {
            if (_guardDots[i].SceneObject.ActiveSelf)
                _guardDots[i].SceneObject.SetActive(false);
        }
        Place(_playerDot!, GameManager.Instance.mainPlayer.Transform.Position);
        var exit = level.levelCompletedCollider;
        var exitShown = exit is not null && exit.SceneObject.ActiveInHierarchy;
        if (_exitDot!.SceneObject.ActiveSelf != exitShown)
            _exitDot.SceneObject.SetActive(exitShown);
        if (exitShown)
            Place(_exitDot, exit!.Transform.Position);
    }

    // Paints the walls into the one picture the map keeps and fixes how world places map onto it.
    private void ShowLevel(LevelController level)
    {
        _shownLevel = level;
        var geometry = level.GetComponentInChildren<LevelGeometry>(true);
        var bounds = geometry?.FloorBounds ?? default;
        // The floor of 1 keeps the divisions below from dividing by zero when the level has no
        // geometry and its bounds are empty.
        var size = new Vector2(MathF.Max(bounds.Size.X, 1f), MathF.Max(bounds.Size.Z, 1f));
        _centre = new Vector2(bounds.Center.X, bounds.Center.Z);
        var rect = ((RectTransform)Transform).Rect.Size - new Vector2(Padding * 2f, Padding * 2f);
        // The tighter axis decides, so the whole floor fits: a 40 by 20 floor in a 140 by 140 area
        // gives min(3.5, 7) = 3.5.
        _scale = MathF.Min(rect.X / size.X, rect.Y / size.Y);
        var pixels = PictureSize / MathF.Max(size.X, size.Y);
        var painter = new PicturePainter(_picture!);
        // The picture is reused, so the previous level's walls must be wiped first.
        painter.Fill(Color.Clear);
        _colliders.Clear();
        level.SceneObject.GetComponentsInChildren(_colliders, true);
        var half = new Vector2(PictureSize * 0.5f, PictureSize * 0.5f);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var wall = _colliders[i];
            if (wall.IsTrigger || wall.SceneObject.Layer != GameLayers.Walls)
                continue;
            var b = wall.Bounds;
            var x = half.X + (b.Min.X - _centre.X) * pixels;
            // Picture rows run downwards, so a wall's top edge comes from its largest z. With
            // centre 0 and 4 pixels per unit, a largest z of 10 gives 80 - 40 = 40.
            var y = half.Y - (b.Max.Z - _centre.Y) * pixels;
            // At least one pixel each way, so thin walls still show.
            painter.Rect(x, y, MathF.Max(b.Size.X * pixels, 1f), MathF.Max(b.Size.Z * pixels, 1f), _wall);
        }
        _colliders.Clear();
    }

    /// <summary>
    /// Gives each live unit the next dot from index shown on and returns the next free index. Units
    /// that are not alive take no index, which keeps the used dots contiguous.
    /// </summary>
    private int PlaceAll<T>(List<T> units, int shown, float size) where T : UnitBase
    {
        for (var i = 0; i < units.Count; i++)
        {
            if (!units[i].IsAlive())
                continue;
            if (shown == _guardDots.Count)
                _guardDots.Add(Dot((RectTransform)Transform, _guard, GuardMarkSize));
            var dot = _guardDots[shown++];
            if (!dot.SceneObject.ActiveSelf)
                dot.SceneObject.SetActive(true);
            // A dot that marked a boss may mark a guard in the next frame, so its size is checked
            // on each use.
            if (dot.SizeDelta.X != size)
                dot.SizeDelta = new Vector2(size, size);
            Place(dot, units[i].Transform.Position);
        }
        return shown;
    }

    private void Place(RectTransform dot, Vector3 world)
    {
        var at = new Vector2((world.X - _centre.X) * _scale, (world.Z - _centre.Y) * _scale);
        if (dot.AnchoredPosition != at)
            dot.AnchoredPosition = at;
    }

    /// <summary>
    /// Half the size as corner radius makes the square image round.
    /// </summary>
    private RectTransform Dot(RectTransform parent, Color color, float size)
    {
        var dot = UIObject.Create("Dot", parent);
        dot.SizeDelta = new Vector2(size, size);
        var image = dot.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = size * 0.5f;
        image.RaycastTarget = false;
        // The character's dot stays on top of the guards' dots made later.
        _playerDot?.SetAsLastSibling();
        return dot;
    }
}
