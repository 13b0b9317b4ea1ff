/*
 * Measures the combat simulation without a window and prints frame-time percentiles, allocated
 * bytes and the damage taken. It boots a level, puts the character at a fixed point and spawns the
 * opponents through the local Guard function, which reads LevelController.Instance and so needs
 * the level loaded first. Warm-up frames then run before any figure is taken, and after them each
 * frame is measured on its own for time and managed bytes.
 */
using System.Diagnostics;
using Platform.Hosting;
using Platform.Scene;

// A busy fight, headless at 120 frames a second: two dozen guards around the character, all alerted and shooting,
// a few more on patrol, the character striking the one in front of it. Nobody can die, so the fight holds steady.
const int RingGuards = 24;
const int Frames = 10_000;
const int WarmUpFrames = 1_200;
const float Unkillable = 1e6f;
var centre = new Vector3(14.5f, 0f, -22f);

using var host = new HeadlessHost(1f / 120f);
GameSetup.StartLevel = "M01_L03";
GameSetup.Boot();
if (!host.RunUntil(() => GameManager.Instance is { currentLevelName.Length: > 0, IsLoadingLevel: false, battelState: BattleState.PREPARE }, 10))
    throw new InvalidOperationException("the level never loaded");
var game = GameManager.Instance;
var player = game.mainPlayer;
game.SetBattleState(BattleState.PLAYING);
player.Transform.Position = centre;
player.Transform.Rotation = Quaternion.Identity;
host.RunFrames(4);
player.maxHP = player.HP = Unkillable;

var guards = new List<EnemyUnit>();
for (var i = 0; i < RingGuards; i++)
{
    var angle = i * 2f * MathF.PI / RingGuards;
    // The ring is an ellipse, 6 units along x and 2.4 along z, with 15 degrees between neighbours;
    // for i = 0 the guard stands at (20.5, 0, -22).
    var at = centre + new Vector3(6f * MathF.Cos(angle), 0f, 2.4f * MathF.Sin(angle));
    // Yaw is measured from +z towards +x, so x goes first: for i = 0 this is Atan2(-6, 0), or -90
    // degrees, which faces the centre.
    var facing = MathF.Atan2(centre.X - at.X, centre.Z - at.Z) * 180f / MathF.PI;
    guards.Add(Guard(at, facing, [at]));
}
guards.Add(Guard(centre + new Vector3(0f, 0f, 1.2f), 0f, [centre + new Vector3(0f, 0f, 1.2f)]));
guards.Add(Guard(new Vector3(5f, 0f, -14.5f), 90f, [new Vector3(5f, 0f, -14.5f), new Vector3(23f, 0f, -14.5f)]));
guards.Add(Guard(new Vector3(23f, 0f, -29.5f), 270f, [new Vector3(23f, 0f, -29.5f), new Vector3(5f, 0f, -29.5f)]));
foreach (var guard in guards)
    guard.maxHP = guard.HP = Unkillable;

host.RunFrames(WarmUpFrames);
var shooting = guards.Count(g => g.enemyState == EnemyStateCode.ATTACK || g.isAttacking);
var times = new double[Frames];
long allocated = 0;
long framesAllocating = 0;
var hpBefore = player.HP;
for (var i = 0; i < Frames; i++)
{
    var bytes = GC.GetAllocatedBytesForCurrentThread();
    var start = Stopwatch.GetTimestamp();
    host.RunFrame();
    times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    // Taken before the sounds are cleared, so that clean-up counts neither as time nor as bytes.
    var used = GC.GetAllocatedBytesForCurrentThread() - bytes;
    allocated += used;
    if (used > 0)
        framesAllocating++;
    // The headless audio backend records every sound for tests; its record is not the game's.
    host.Audio.ClearOneShots();
}
Array.Sort(times);
Console.WriteLine($"guards in the level: {LevelController.Instance!.enemiesUnitList.Count}, shooting or in sight after warm-up: {shooting}");
Console.WriteLine($"damage taken by the character over {Frames} frames: {hpBefore - player.HP:0}, pending delayed steps: {TimedSteps.Ins.PendingCount}");
// Percentiles are read straight from the sorted array: of 10,000 frames the median is entry 5,000
// and p99 entry 9,900.
Console.WriteLine($"simulation per frame: median {times[Frames / 2]:0.000} ms, p99 {times[Frames * 99 / 100]:0.000} ms, max {times[^1]:0.000} ms");
Console.WriteLine($"managed allocation: {allocated / (double)Frames:0.0} B per frame ({framesAllocating} of {Frames} frames allocated anything)");

EnemyUnit Guard(Vector3 at, float yaw, Vector3[] stops)
{
    var post = new SceneObject("Post");
    // The post stays inactive until the guard has its path, so it does not go live half built.
    post.SetActive(false);
    post.Transform.SetParent(LevelController.Instance!.Transform, false);
    post.Transform.SetPositionAndRotation(at, Platform.Scene.Rotations.Euler(0f, yaw, 0f));
    var guard = GuardTemplate.Build(post, "Bench guard " + post.Transform.GetSiblingIndex(), "Sentry");
    guard.movePath = GuardTemplate.NewPath(post, "Path", stops);
    post.SetActive(true);
    LevelController.Instance.enemiesUnitList.Add(guard);
    EnemiesManager.Instance.EnemiesList.Add(guard.SceneObject);
    return guard;
}
