// Prints what one physics step, the queries and a path search cost in a busy level, and the managed bytes they
// allocate per call. Run in Release: dotnet run -c Release --project bench/Bench.Platform.Physics
using System.Diagnostics;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Time;

const int Walls = 150, Units = 30, Triggers = 60, Queries = 50, Rounds = 400;
// The fixed seed gives the same layout, query points and path pairs on each run, as long as the
// order of the random calls stays the same.
var random = new Random(7);

// The frame loop with nothing in it, to subtract from the busy one.
double emptyFrame;
using (var host = new HeadlessHost(frameDelta: GameTime.FixedDeltaTime))
{
    host.RunFrames(50);
    // Both frame figures come from the same Measure routine, so subtracting one median from the
    // other leaves roughly the cost of the populated world.
    emptyFrame = Measure(Rounds, () => host.RunFrame(), out _);
}

using var busy = new HeadlessHost(frameDelta: GameTime.FixedDeltaTime); // one fixed step per frame
for (int i = 0; i < Walls; i++)
{
    var wall = new SceneObject("wall");
    wall.Transform.Position = new Vector3(random.NextSingle() * 40f - 20f, 0f, random.NextSingle() * 40f - 20f);
    // Quarter turns keep the walls aligned with the axes: 0, 90, 180 or 270 degrees.
    wall.Transform.Rotation = Rotations.Euler(0f, random.Next(4) * 90f, 0f);
    wall.AddComponent<BoxCollider>().Size = new Vector3(2f + random.NextSingle() * 3f, 3f, 0.2f);
}
for (int i = 0; i < Triggers; i++)
{
    var pad = new SceneObject("trigger");
    pad.Transform.Position = new Vector3(random.NextSingle() * 40f - 20f, 0f, random.NextSingle() * 40f - 20f);
    var box = pad.AddComponent<BoxCollider>();
    box.Size = new Vector3(1f, 1f, 1f);
    box.IsTrigger = true;
}
for (int i = 0; i < Units; i++)
{
    var unit = new SceneObject("unit") { Layer = 8 };
    unit.Transform.Position = new Vector3(random.NextSingle() * 40f - 20f, 0f, random.NextSingle() * 40f - 20f);
    unit.AddComponent<Rigidbody>().IsKinematic = true;
    unit.AddComponent<CapsuleCollider>().Radius = 0.3f;
    // A different phase per unit sends them in different directions at any one moment.
    unit.AddComponent<Wanderer>().Phase = i;
}
busy.RunFrames(100);
double frame = Measure(Rounds, () => busy.RunFrame(), out long frameBytes);

var found = new Collider[100];
var hits = new RaycastHit[16];
// Query points and directions are drawn up front, so making them costs nothing inside the timed
// batches.
var centers = new Vector3[Queries];
var directions = new Vector3[Queries];
for (int i = 0; i < Queries; i++)
{
    centers[i] = new Vector3(random.NextSingle() * 40f - 20f, 1f, random.NextSingle() * 40f - 20f);
    float angle = random.NextSingle() * MathF.Tau;
    // Cosine and sine of one angle give a horizontal direction of length 1, so the 20 passed to
    // the casts is a true distance.
    directions[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
}
double overlaps = Measure(Rounds, () =>
{
    for (int i = 0; i < Queries; i++)
        PhysicsWorld.OverlapSphere(centers[i], 6f, Layers.AllLayers, found);
}, out long overlapBytes);
double rays = Measure(Rounds, () =>
{
    // Mask 1 has just the lowest bit set, which leaves out the units on layer 8; the all-hits
    // batch below uses every layer and asks for triggers too.
    for (int i = 0; i < Queries; i++)
        PhysicsWorld.Raycast(centers[i], directions[i], 20f, 1, out _);
}, out long rayBytes);
double rayAlls = Measure(Rounds, () =>
{
    for (int i = 0; i < Queries; i++)
        PhysicsWorld.RaycastAll(centers[i], directions[i], 20f, Layers.AllLayers, hits, includeTriggers: true);
}, out long rayAllBytes);

var bakeWatch = Stopwatch.StartNew();
// The bake is timed twice by hand instead of through Measure: this first call includes compiling
// the code, the second shows the warm cost.
var grid = NavigationGrid.Bake(Bounds.FromMinMax(new Vector3(-22f, 0f, -22f), new Vector3(22f, 3f, 22f)), 1, 0.3f, 0.25f);
double bake = bakeWatch.Elapsed.TotalMicroseconds;
bakeWatch.Restart();
grid = NavigationGrid.Bake(Bounds.FromMinMax(new Vector3(-22f, 0f, -22f), new Vector3(22f, 3f, 22f)), 1, 0.3f, 0.25f);
double warmBake = bakeWatch.Elapsed.TotalMicroseconds;
var path = new NavMeshPath();
double search = Measure(Rounds, () =>
{
    // The path object is reused, so the byte count does not include a new one per search. The two
    // random picks are inside the timing, and may choose the same point.
    NavMesh.CalculatePath(centers[random.Next(Queries)], centers[random.Next(Queries)], NavMesh.AllAreas, path);
}, out long searchBytes);
int complete = 0;
for (int i = 0; i < Queries; i++)
{
    // Pairs each point with the next and wraps at the end, so point 49 goes to point 0. This fixed
    // set shows how many searches found a full route rather than a partial one or none.
    if (NavMesh.CalculatePath(centers[i], centers[(i + 1) % Queries], NavMesh.AllAreas, path) && path.Status == NavMeshPathStatus.Complete)
        complete++;
}

Console.WriteLine($"Physics ({Walls} walls, {Units} moving kinematic units, {Triggers} triggers; {PhysicsWorld.ColliderCount} colliders)");
Console.WriteLine($"  frame with one fixed step      {frame,8:F1} µs  (empty frame {emptyFrame:F1} µs, so the step ≈ {frame - emptyFrame:F1} µs)  {frameBytes / (double)Rounds,6:F0} B/frame");
// Time and bytes are for a batch of 50 queries: a printed 100 µs would mean 2 µs per query.
Console.WriteLine($"  {Queries} sphere overlaps (r 6)     {overlaps,8:F1} µs  {overlapBytes / (double)Rounds,6:F0} B/call batch");
Console.WriteLine($"  {Queries} nearest ray casts (20)     {rays,8:F1} µs  {rayBytes / (double)Rounds,6:F0} B/call batch");
Console.WriteLine($"  {Queries} all-hits ray casts (20)    {rayAlls,8:F1} µs  {rayAllBytes / (double)Rounds,6:F0} B/call batch");
Console.WriteLine($"Navigation ({grid.Width} × {grid.Depth} cells of {grid.CellSize})");
Console.WriteLine($"  bake                           {warmBake,8:F1} µs (the first, with JIT: {bake:F1} µs)");
Console.WriteLine($"  path between random points     {search,8:F1} µs  {searchBytes / (double)Rounds,6:F0} B/path  ({complete} of {Queries} sample paths complete)");

// Median microseconds per call of action; bytes allocated over all rounds.
static double Measure(int rounds, Action action, out long bytes)
{
    // Long enough for the tiered JIT to settle on its optimised code.
    var warm = Stopwatch.StartNew();
    while (warm.ElapsedMilliseconds < 1500)
        action();
    // Allocated before the byte counter is read, and sorted after the second reading, so the
    // bookkeeping stays out of the result.
    var times = new double[rounds];
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < rounds; i++)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }
    bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    Array.Sort(times);
    // The upper middle entry, number 200 of 400 rounds; a median keeps a stray collection or
    // system pause from moving the figure. Rounds must be at least 1.
    return times[rounds / 2];
}

/// <summary>Walks a unit round a small circle, the way an agent drives its kinematic body.</summary>
internal sealed class Wanderer : Component
{
    public float Phase;

    protected override void Update()
    {
        // The direction turns by one radian a second at a speed of 3 units a second, so the circle
        // has a radius of about 3 and takes about 6.3 seconds.
        float t = GameTime.Time + Phase;
        Transform.Position += new Vector3(MathF.Cos(t), 0f, MathF.Sin(t)) * (3f * GameTime.DeltaTime);
    }
}
