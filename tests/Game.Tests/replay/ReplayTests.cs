/*
 * Records headless runs to files, plays them back through ReplayCommand and compares the state
 * digests, so a run that goes differently the second time fails. The runs come from the autoplay
 * bot and from a scripted session of keys, a click and a reload; another test gives the command
 * files it must refuse. Commands go through Run, which captures their console text, and DigestIn
 * picks the digest out of it. Files go to a temporary folder that Dispose deletes.
 */
using System.Buffers.Binary;
using Platform.Hosting;
using Platform.Input;

public sealed class ReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("blindspot-replay-").FullName;

    public static TheoryData<string> BotLevels() => new() { "M01_L02", "M02_L01", "M02_L03" };

    [Theory]
    [MemberData(nameof(BotLevels))]
    public void ARecordedBotRunReplaysHeadlessToTheSameDigest(string level)
    {
        var file = Path.Combine(_folder, level + GameReplay.FileExtension);
        var recorded = Run(() => AutoplayCommand.RunHeadless(1, level, seed: 7, record: file));
        Assert.Equal(0, recorded.Code);
        var digest = DigestIn(recorded.Output);

        var replayed = Run(() => ReplayCommand.RunHeadless(file));
        Assert.Equal(0, replayed.Code);
        Assert.Equal(digest, DigestIn(replayed.Output));
        Assert.Contains("the replay reached the recorded state", replayed.Output);
    }

    [Fact]
    public void APlayedRunWithClicksKeysAndAReloadReplaysToTheSameDigestAndF9KeepsItsLastTwoMinutes()
    {
        // The data folder lies inside the temporary one, so the file F9 writes can be found below
        // and goes away with the rest.
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        string digest;
        var file = Path.Combine(_folder, "played" + GameReplay.FileExtension);
        var recorder = new ReplayRecorder();
        using (var host = new HeadlessHost(1f / 60f))
        {
            GameSetup.DataDirectory = data;
            // The seed 5 goes both to the generator and to the recording; if the two differed, the
            // recording would describe another run than the one played.
            GameRandom.Seed(5);
            host.Recorder = GameReplay.StartRecording(recorder, 5, GameReplay.Settings(GameReplay.MainBoot, "M01_L02", null, 0f));
            GameSetup.StartLevel = "M01_L02";
            GameSetup.Boot();
            try
            {
                Assert.True(host.RunUntil(() => PopupChooseSkills.Instance is { SceneObject.ActiveInHierarchy: true }, 10), "no skill offer came");
                host.RunSeconds(1);
                Tap(host, Key.Digit2);
                host.RunSeconds(2);
                Tap(host, Key.Enter);
                host.Input.PressKey(Key.W);
                host.RunSeconds(1.5);
                host.Input.ReleaseKey(Key.W);
                // The settings page by its button in the settings menu, a volume moved by the keys.
                host.Input.Click(Platform.UI.RectTransformUtility.ScreenCenter((Platform.UI.RectTransform)ScreenBattle.Instance.btnSetting!.Transform));
                host.RunSeconds(0.5);
                Tap(host, Key.F5);
                Assert.Equal(1, LiveReload.Instance!.Rebuilds);
                // With the waits before it this makes a run of about 130 seconds, longer than the
                // two minutes F9 keeps, so a kept replay watched from its first frame would fail
                // the range check below.
                host.RunSeconds(125);
                Tap(host, Key.F9);
                host.RunFrame();
                // No frame runs between the digest and Finish, so the digest describes the very
                // state the recording ends on.
                digest = StateDigest.Compute();
                GameReplay.Finish(recorder, file);
            }
            finally
            {
                // These are statics that outlive the host. They are cleared even when an assertion
                // fails, or later tests would start with this level and data folder.
                GameReplay.Recorder = null;
                GameSetup.DataDirectory = null;
                GameSetup.StartLevel = null;
            }
        }

        var replayed = Run(() => ReplayCommand.RunHeadless(file));
        Assert.Equal(0, replayed.Code);
        Assert.Equal(digest, DigestIn(replayed.Output));

        // F9 kept the run up to its frame, to be watched over its last two minutes only.
        var kept = Assert.Single(Directory.GetFiles(data, ReplayKeeper.FilePrefix + "*" + GameReplay.FileExtension));
        var replay = Replay.Load(kept);
        // The whole length less the time before WatchFrom is what remains to be watched: with two
        // minutes kept, a 130-second run starts about 10 seconds in. The tolerance is there
        // because the start falls on a whole frame.
        Assert.InRange(replay.Seconds - FrameSeconds(replay, replay.WatchFrom), GameReplay.KeptSeconds - 0.1, GameReplay.KeptSeconds + 0.1);
        var keptReplay = Run(() => ReplayCommand.RunHeadless(kept));
        Assert.Equal(0, keptReplay.Code);
        // The kept run ends at F9 while the played one goes on for more frames, so it is compared
        // with the digest in its own file and not with the one computed above.
        Assert.Equal(replay.Digest, DigestIn(keptReplay.Output));
    }

    [Fact]
    public void AReplayOfAnotherFormatVersionIsRefusedAndOtherFilesAreNamedForWhatTheyAre()
    {
        var file = Path.Combine(_folder, "bot" + GameReplay.FileExtension);
        Run(() => AutoplayCommand.RunHeadless(1, "M01_L01", seed: 1, record: file));
        var bytes = File.ReadAllBytes(file);

        var foreign = Path.Combine(_folder, "foreign" + GameReplay.FileExtension);
        var other = (byte[])bytes.Clone();
        // The version is a 16-bit little-endian number right after the magic bytes. Nothing else
        // in the copy changes, so the refusal can only come from it.
        BinaryPrimitives.WriteUInt16LittleEndian(other.AsSpan(Replay.Magic.Length), Replay.FormatVersion + 1);
        File.WriteAllBytes(foreign, other);
        var refused = Run(() => ReplayCommand.RunHeadless(foreign));
        Assert.Equal(1, refused.Code);
        Assert.Contains($"format version {Replay.FormatVersion + 1}", refused.Error);
        Assert.Contains($"plays version {Replay.FormatVersion} only", refused.Error);
        Assert.DoesNotContain("digest", refused.Output);

        var notReplay = Path.Combine(_folder, "map.tmj");
        File.WriteAllText(notReplay, "{}");
        Assert.Contains("is not a Blindspot replay", Run(() => ReplayCommand.RunHeadless(notReplay)).Error);

        var cut = Path.Combine(_folder, "cut" + GameReplay.FileExtension);
        // The first half still holds the magic and the version, so the failure has to come from
        // the data missing after them.
        File.WriteAllBytes(cut, bytes[..(bytes.Length / 2)]);
        var damaged = Run(() => ReplayCommand.RunHeadless(cut));
        Assert.Equal(1, damaged.Code);
        Assert.Contains("is damaged", damaged.Error);
    }

    public void Dispose()
    {
        // A file still in use makes the delete throw an IOException; the folder is then left
        // behind rather than failing a test that passed.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The press and the release each get a frame, so the game sees the key down before it goes up.
    /// A tap therefore adds two frames to the run.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.Input.PressKey(key);
        host.RunFrame();
        host.Input.ReleaseKey(key);
        host.RunFrame();
    }

    // The real seconds before frame n of a replay.
    private static double FrameSeconds(Replay replay, int frame)
    {
        var player = new ReplayPlayer(replay);
        var seconds = 0.0;
        // Only the recorded frame lengths are added up and no game runs. Frame 0 gives 0, and a
        // replay with too few frames ends the loop early.
        for (var i = 0; i < frame && player.BeginFrame(out var delta); i++)
            seconds += delta;
        return seconds;
    }

    private static string DigestIn(string output)
    {
        // Exactly one digest line is demanded, so none or two fail here. Trim removes the carriage
        // return that splitting on the line feed leaves on Windows.
        var line = Assert.Single(output.Split('\n'), l => l.StartsWith("digest ", StringComparison.Ordinal));
        return line["digest ".Length..].Trim();
    }

    private static (int Code, string Output, string Error) Run(Func<int> command)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            // Tuple elements are evaluated from left to right, so the command has finished before
            // the two writers are read. The console is shared by the whole process, which is why
            // the finally block restores it even after an exception.
            return (command(), output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
