using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// Builds what a level looks like from its floors, walls and furniture, in its theme: textured slabs, walls with
/// their caps and dressing, the furniture, soft shadows where walls meet floors, and the sea around.
/// Geometry is merged into one mesh per square of the level (so the camera's view leaves most squares undrawn)
/// with the one atlas material; the shadows are one translucent mesh.
/// </summary>
public sealed class LevelLookBuilder
{
    /// <summary>Side of the squares the geometry is merged by.</summary>
    public const float ChunkSize = 10f;

    public const float CapHeight = 0.12f;
    public const float CapOverhang = 0.06f;
    public const float SeaLevel = -0.45f;
    public const float ShadowHeight = 0.02f;

    private const float WallShadowWidth = 0.65f;
    private const float WallShadowAlpha = 0.42f;
    private const float DecorShadowWidth = 0.4f;
    private const float DecorShadowAlpha = 0.32f;

    private static readonly Color _foot = new(0.55f, 0.55f, 0.57f);

    private readonly Dictionary<(int, int), SurfaceBuilder> _chunks = new();
    private readonly List<Rect> _floors = new();
    private readonly List<Surface> _floorSurfaces = new();
    private readonly List<PendingWall> _walls = new();
    private readonly List<PendingDecor> _decor = new();
    private readonly MeshBuilder _shadows = new();
    private readonly SurfaceBuilder _glass = new();
    private readonly List<LevelLights.Lamp> _lamps = new();
    private int _pieces;

    public LevelLookBuilder(LevelTheme theme, int seed)
    {
        Theme = theme;
        Noise = new Noise(seed);
    }

    public LevelTheme Theme { get; }

    /// <summary>Per-piece variation (a plank's or a crate's shade), the same every time the level is built.</summary>
    public Noise Noise { get; }

    /// <summary>How deep the floors' slabs reach: down past the water line, or to the ground.</summary>
    public float FloorDepth => Theme.Sea ? 0.8f : 0.35f;

    /// <summary>A floor rectangle, axis-aligned in the world.</summary>
    public readonly record struct Rect(float MinX, float MinZ, float MaxX, float MaxZ)
    {
        public bool Contains(float x, float z) => x > MinX && x < MaxX && z > MinZ && z < MaxZ;

        public Rect Intersect(Rect other) => new(MathF.Max(MinX, other.MinX), MathF.Max(MinZ, other.MinZ), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxZ, other.MaxZ));

        public bool IsEmpty => MaxX - MinX < 1e-3f || MaxZ - MinZ < 1e-3f;
    }

    private readonly record struct PendingWall(MapObject Map, float Height);

    private readonly record struct PendingDecor(MapObject Map, DecorKind Kind, float Height, Color Color);

    /// <summary>A floor; its slab is built after everything standing on it, so the renderer can skip what those hide.</summary>
    public void AddFloor(MapObject o, Surface surface)
    {
        _floors.Add(WorldRect(o));
        _floorSurfaces.Add(surface);
    }

    private void BuildFloor(int index)
    {
        var rect = _floors[index];
        var surface = _floorSurfaces[index];
        // Later floors lie a hair higher, so overlapping floors of different surfaces never flicker.
        var y = 0.0005f * index;
        var shade = Shade(0.06f);
        var color = new Color(shade, shade, shade);
        ForEachChunk(rect, (piece, builder) =>
        {
            builder.Floor(piece.MinX, piece.MinZ, piece.MaxX, piece.MaxZ, y, surface, color);
            var depth = FloorDepth;
            var side = SurfaceBuilder.Repeat(Theme.Foundation);
            var wet = new Color(0.55f, 0.55f, 0.58f);
            if (piece.MinZ <= rect.MinZ && Exposed(index, (piece.MinX + piece.MaxX) / 2f, piece.MinZ - 0.05f))
                builder.Quad(new Vector3(piece.MinX, -depth, piece.MinZ), new Vector3(piece.MaxX - piece.MinX, 0f, 0f), new Vector3(0f, depth + y, 0f), -Vector3.UnitZ,
                    new Vector2(piece.MinX / side, -depth / side), new Vector2((piece.MaxX - piece.MinX) / side, depth / side), Theme.Foundation, wet, color);
            if (piece.MaxX >= rect.MaxX && Exposed(index, piece.MaxX + 0.05f, (piece.MinZ + piece.MaxZ) / 2f))
                builder.Quad(new Vector3(piece.MaxX, -depth, piece.MinZ), new Vector3(0f, 0f, piece.MaxZ - piece.MinZ), new Vector3(0f, depth + y, 0f), Vector3.UnitX,
                    new Vector2(piece.MinZ / side, -depth / side), new Vector2((piece.MaxZ - piece.MinZ) / side, depth / side), Theme.Foundation, wet, color);
            if (piece.MinX <= rect.MinX && Exposed(index, piece.MinX - 0.05f, (piece.MinZ + piece.MaxZ) / 2f))
                builder.Quad(new Vector3(piece.MinX, -depth, piece.MaxZ), new Vector3(0f, 0f, piece.MinZ - piece.MaxZ), new Vector3(0f, depth + y, 0f), -Vector3.UnitX,
                    new Vector2(-piece.MaxZ / side, -depth / side), new Vector2((piece.MaxZ - piece.MinZ) / side, depth / side), Theme.Foundation, wet, color);
        });
    }

    // Whether a floor's edge at (x, z) just outside it lies open (not under another floor), so its slab side shows.
    private bool Exposed(int floor, float x, float z)
    {
        for (var i = 0; i < _floors.Count; i++)
        {
            if (i != floor && _floors[i].Contains(x, z))
                return false;
        }
        return true;
    }

    /// <summary>A wall; built once every floor is known, since its dressing and shadows go where there is floor.</summary>
    public void AddWall(MapObject o, float height) => _walls.Add(new PendingWall(o, height));

    public void AddDecor(MapObject o, DecorKind kind, float height, Color color) => _decor.Add(new PendingDecor(o, kind, height, color));

    /// <summary>The builder of the square holding <paramref name="point"/>.</summary>
    public SurfaceBuilder ChunkAt(Vector3 point)
    {
        var key = ((int)MathF.Floor(point.X / ChunkSize), (int)MathF.Floor(point.Z / ChunkSize));
        if (!_chunks.TryGetValue(key, out var builder))
            _chunks[key] = builder = new SurfaceBuilder();
        return builder;
    }

    /// <summary>Panes of glass (display cases, screens): drawn see-through after the rest.</summary>
    public SurfaceBuilder Glass => _glass;

    /// <summary>A lamp's warm pool of light on the floor, flickering; made into the level's glows at the end.</summary>
    public void AddLamp(Vector3 at, float size, Color color, float flicker) => _lamps.Add(new LevelLights.Lamp(at, size, color, flicker));

    /// <summary>A soft shadow on the floor around a footprint (furniture, a pillar), clipped to the floors.</summary>
    public void ShadowAround(Vector3 center, Vector2 size, float yaw)
    {
        if (!IsAxisAligned(yaw))
            return;
        if (IsQuarterTurn(yaw))
            size = new Vector2(size.Y, size.X);
        var rect = new Rect(center.X - size.X / 2f, center.Z - size.Y / 2f, center.X + size.X / 2f, center.Z + size.Y / 2f);
        ShadowRing(rect, DecorShadowWidth, DecorShadowAlpha);
    }

    /// <summary>A shade in 1 ± <paramref name="spread"/>, different for every piece.</summary>
    public float Shade(float spread) => 1f + spread * (Noise.Random(_pieces++) * 2f - 1f);

    /// <summary>Whether some floor lies under (x, z).</summary>
    public bool OnFloor(float x, float z)
    {
        foreach (var floor in _floors)
        {
            if (floor.Contains(x, z))
                return true;
        }
        return false;
    }

    /// <summary>Makes the level's look under <paramref name="parent"/>; returns how many merged meshes it made.</summary>
    public int Build(SceneObject parent)
    {
        foreach (var wall in _walls)
            BuildWall(wall.Map, wall.Height);
        foreach (var decor in _decor)
        {
            var o = decor.Map;
            DecorKit.Build(this, decor.Kind, o.Position, o.Size, o.Yaw, decor.Height, decor.Color);
            ShadowAround(o.Position, o.Size, o.Yaw);
        }
        for (var i = 0; i < _floors.Count; i++)
            BuildFloor(i);

        // Nearest squares first (the camera looks toward +z), so what they hide further on is never shaded.
        var keys = new List<(int X, int Z)>(_chunks.Keys);
        keys.Sort((a, b) => a.Z != b.Z ? a.Z.CompareTo(b.Z) : a.X.CompareTo(b.X));
        var made = 0;
        foreach (var (cx, cz) in keys)
        {
            var builder = _chunks[(cx, cz)];
            if (builder.VertexCount == 0)
                continue;
            var chunk = Renderer(parent, $"Level mesh {cx},{cz}", builder.ToMesh($"Level mesh {cx},{cz}"), SurfaceAtlas.Material);
            chunk.Tag = TagManager.FloorTag;
            made++;
        }
        if (_shadows.VertexCount > 0)
            Renderer(parent, "Contact shadows", _shadows.ToMesh("Contact shadows"), LevelMaterials.ContactShadow);
        if (_glass.VertexCount > 0)
            Renderer(parent, "Glass", _glass.ToMesh("Glass"), LevelMaterials.Glass);
        Surroundings(parent);
        LevelLights.Build(parent, Theme, _lamps);
        parent.AddComponent<LevelLook>().theme = Theme;
        return made;
    }

    private void BuildWall(MapObject o, float height)
    {
        var rect = WorldRect(o);
        var aligned = IsAxisAligned(o.Yaw);
        var alongX = !aligned || rect.MaxX - rect.MinX >= rect.MaxZ - rect.MinZ;
        var shade = Shade(0.05f);
        var foot = SurfaceTile.Shade(_foot, shade);
        var top = SurfaceTile.Shade(Color.White, shade);
        if (!aligned)
        {
            var size = o.Size;
            Wall(ChunkAt(o.Position), o.Position, size, o.Rotation, height, SurfaceBuilder.Faces.Sides, foot, top);
            Cap(ChunkAt(o.Position), o.Position, size, o.Rotation, height, SurfaceBuilder.Faces.Sides, true);
            return;
        }
        // Long walls are cut where the squares meet, so each piece draws only when its square is in view.
        ForEachChunk(rect, (piece, builder) =>
        {
            var center = new Vector3((piece.MinX + piece.MaxX) / 2f, 0f, (piece.MinZ + piece.MaxZ) / 2f);
            var size = new Vector2(piece.MaxX - piece.MinX, piece.MaxZ - piece.MinZ);
            var faces = SurfaceBuilder.Faces.None;
            if (alongX)
            {
                faces |= SurfaceBuilder.Faces.South | SurfaceBuilder.Faces.North;
                if (piece.MinX <= rect.MinX)
                    faces |= SurfaceBuilder.Faces.West;
                if (piece.MaxX >= rect.MaxX)
                    faces |= SurfaceBuilder.Faces.East;
            }
            else
            {
                faces |= SurfaceBuilder.Faces.East | SurfaceBuilder.Faces.West;
                if (piece.MinZ <= rect.MinZ)
                    faces |= SurfaceBuilder.Faces.South;
                if (piece.MaxZ >= rect.MaxZ)
                    faces |= SurfaceBuilder.Faces.North;
            }
            Wall(builder, center, size, Quaternion.Identity, height, faces, foot, top);
            Cap(builder, center, size, Quaternion.Identity, height, faces, alongX);
        });
        ShadowRing(rect, WallShadowWidth, WallShadowAlpha);
        WallDressings.Dress(this, rect, height, alongX);
    }

    // The wall's faces, darkening toward the floor as light does where it cannot reach.
    private void Wall(SurfaceBuilder builder, Vector3 center, Vector2 size, Quaternion rotation, float height, SurfaceBuilder.Faces faces, Color foot, Color top) =>
        builder.Sides(center, size, rotation, 0f, height, faces, Theme.WallSide, foot, top);

    // The cap: a slab over the wall's top, a little wider; its tile runs along the wall with its edges across it.
    private void Cap(SurfaceBuilder builder, Vector3 center, Vector2 size, Quaternion rotation, float height, SurfaceBuilder.Faces faces, bool alongX)
    {
        var capSize = size + new Vector2(CapOverhang * 2f);
        var capFaces = faces;
        var right = Vector3.Transform(Vector3.UnitX, rotation) * (capSize.X * 0.5f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation) * (capSize.Y * 0.5f);
        var y = height + CapHeight - 0.02f;
        var corner = new Vector3(center.X, y, center.Z) - right - forward;
        var shade = new Color(1f, 1f, 1f);
        if (alongX)
            builder.Quad(corner, right * 2f, forward * 2f, Vector3.UnitY, new Vector2(corner.X / 2f, 0f), new Vector2(capSize.X / 2f, 1f), Theme.WallCap, shade, shade);
        else
            builder.Quad(corner + forward * 2f, forward * -2f, right * 2f, Vector3.UnitY, new Vector2(-(corner.Z + capSize.Y) / 2f, 0f), new Vector2(capSize.Y / 2f, 1f), Theme.WallCap, shade, shade);
        // Only the cap's near edge is drawn: its sides show a sliver of pixels, its near edge the lip that reads as a cap.
        builder.Sides(new Vector3(center.X, 0f, center.Z), capSize, rotation, height - 0.02f, CapHeight, capFaces & SurfaceBuilder.Faces.South, Theme.WallCap,
            new Color(0.7f, 0.7f, 0.7f), new Color(0.9f, 0.9f, 0.9f), repeat: 20f);
    }

    // Four strips round a rectangle, dark at its edge and fading outward, kept to where there is floor.
    private void ShadowRing(Rect rect, float width, float alpha)
    {
        ShadowStrip(new Rect(rect.MinX, rect.MinZ - width, rect.MaxX, rect.MinZ), rect.MinZ, true, width, alpha);
        ShadowStrip(new Rect(rect.MinX, rect.MaxZ, rect.MaxX, rect.MaxZ + width), rect.MaxZ, true, width, alpha);
        ShadowStrip(new Rect(rect.MinX - width, rect.MinZ, rect.MinX, rect.MaxZ), rect.MinX, false, width, alpha);
        ShadowStrip(new Rect(rect.MaxX, rect.MinZ, rect.MaxX + width, rect.MaxZ), rect.MaxX, false, width, alpha);
    }

    private void ShadowStrip(Rect strip, float edge, bool alongX, float width, float alpha)
    {
        foreach (var floor in _floors)
        {
            var piece = strip.Intersect(floor);
            if (piece.IsEmpty)
                continue;
            Color At(float x, float z)
            {
                var d = alongX ? MathF.Abs(z - edge) : MathF.Abs(x - edge);
                return new Color(0f, 0f, 0f, alpha * MathF.Max(0f, 1f - d / width) * MathF.Max(0f, 1f - d / width));
            }
            var y = ShadowHeight;
            int a = _shadows.AddVertex(new Vector3(piece.MinX, y, piece.MinZ), Vector3.UnitY, Vector2.Zero, At(piece.MinX, piece.MinZ));
            int b = _shadows.AddVertex(new Vector3(piece.MaxX, y, piece.MinZ), Vector3.UnitY, Vector2.Zero, At(piece.MaxX, piece.MinZ));
            int c = _shadows.AddVertex(new Vector3(piece.MaxX, y, piece.MaxZ), Vector3.UnitY, Vector2.Zero, At(piece.MaxX, piece.MaxZ));
            int d = _shadows.AddVertex(new Vector3(piece.MinX, y, piece.MaxZ), Vector3.UnitY, Vector2.Zero, At(piece.MinX, piece.MaxZ));
            // Up is (b − a) × (d − a) for x right and z forward in the engine's axes.
            _shadows.AddTriangle(a, d, c);
            _shadows.AddTriangle(a, c, b);
        }
    }

    // The sea, far past the rooms in every direction, so the camera never sees the edge of the world. Inland the rooms
    // stand in the dark of the frame's background: a ground as wide as the view would cost a whole screen of
    // shading on the software renderer.
    private void Surroundings(SceneObject parent)
    {
        if (!Theme.Sea)
            return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var floor in _floors)
        {
            min = Vector2.Min(min, new Vector2(floor.MinX, floor.MinZ));
            max = Vector2.Max(max, new Vector2(floor.MaxX, floor.MaxZ));
        }
        if (_floors.Count == 0)
            return;
        const float margin = 60f;
        min -= new Vector2(margin);
        max += new Vector2(margin);
        var sea = new MeshBuilder();
        var repeat = WaterFrames.Repeat;
        int i0 = sea.AddVertex(new Vector3(min.X, SeaLevel, min.Y), Vector3.UnitY, min / repeat, Color.White);
        int i1 = sea.AddVertex(new Vector3(max.X, SeaLevel, min.Y), Vector3.UnitY, new Vector2(max.X, min.Y) / repeat, Color.White);
        int i2 = sea.AddVertex(new Vector3(max.X, SeaLevel, max.Y), Vector3.UnitY, max / repeat, Color.White);
        int i3 = sea.AddVertex(new Vector3(min.X, SeaLevel, max.Y), Vector3.UnitY, new Vector2(min.X, max.Y) / repeat, Color.White);
        sea.AddTriangle(i0, i3, i2);
        sea.AddTriangle(i0, i2, i1);
        var water = Renderer(parent, "Sea", sea.ToMesh("Sea"), WaterFrames.MaterialFor(Theme));
        water.AddComponent<WaterSurface>().frames = WaterFrames.For(Theme);
    }

    private void ForEachChunk(Rect rect, Action<Rect, SurfaceBuilder> add)
    {
        int x0 = (int)MathF.Floor(rect.MinX / ChunkSize), x1 = (int)MathF.Floor((rect.MaxX - 1e-4f) / ChunkSize);
        int z0 = (int)MathF.Floor(rect.MinZ / ChunkSize), z1 = (int)MathF.Floor((rect.MaxZ - 1e-4f) / ChunkSize);
        for (var cz = z0; cz <= z1; cz++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                var cell = new Rect(cx * ChunkSize, cz * ChunkSize, (cx + 1) * ChunkSize, (cz + 1) * ChunkSize);
                var piece = rect.Intersect(cell);
                if (piece.IsEmpty)
                    continue;
                add(piece, ChunkAt(new Vector3((piece.MinX + piece.MaxX) / 2f, 0f, (piece.MinZ + piece.MaxZ) / 2f)));
            }
        }
    }

    private static SceneObject Renderer(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }

    /// <summary>The world rectangle a map rectangle covers (exact for turns by multiples of 90°, the box around it otherwise).</summary>
    public static Rect WorldRect(MapObject o)
    {
        var half = new Vector2(o.Size.X, o.Size.Y) / 2f;
        if (IsAxisAligned(o.Yaw) && IsQuarterTurn(o.Yaw))
            half = new Vector2(half.Y, half.X);
        else if (!IsAxisAligned(o.Yaw))
        {
            var r = o.Rotation;
            var ax = Vector3.Transform(new Vector3(half.X, 0f, 0f), r);
            var az = Vector3.Transform(new Vector3(0f, 0f, half.Y), r);
            half = new Vector2(MathF.Abs(ax.X) + MathF.Abs(az.X), MathF.Abs(ax.Z) + MathF.Abs(az.Z));
        }
        return new Rect(o.Position.X - half.X, o.Position.Z - half.Y, o.Position.X + half.X, o.Position.Z + half.Y);
    }

    public static bool IsAxisAligned(float yaw) => MathF.Abs(yaw % 90f) < 0.01f;

    public static bool IsQuarterTurn(float yaw) => MathF.Abs(((yaw % 180f) + 180f) % 180f - 90f) < 0.01f;
}
