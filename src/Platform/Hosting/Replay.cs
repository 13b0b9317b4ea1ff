using System.IO.Compression;
using System.Text;
using Platform.Storage;

namespace Platform.Hosting;

/// <summary>
/// A recorded run: what it started from (the seed, the wall clock, the preference store with the save record, the
/// game's own start settings) and every frame's real time step, input, window size and finished loads, with the
/// digest of the state it ended in. See README for the file layout; a file of another format version is refused.
/// </summary>
public sealed class Replay
{
    /// <summary>The version of the file layout this build writes and reads.</summary>
    public const int FormatVersion = 1;

    /// <summary>What every replay file starts with.</summary>
    public static ReadOnlySpan<byte> Magic => "BSREPLAY"u8;

    private const int MaxEntries = 1 << 20;

    /// <summary>Which build of the game recorded it (a replay of another build may play out differently).</summary>
    public required string GameBuild { get; init; }

    /// <summary>The seed of the game's random draws.</summary>
    public required int Seed { get; init; }

    /// <summary>The local date and time the run started at (see <see cref="Time.WallClock"/>).</summary>
    public required DateTime StartTime { get; init; }

    /// <summary>The game's own start settings (the level, how it booted, who played), by name.</summary>
    public required IReadOnlyDictionary<string, string> Settings { get; init; }

    /// <summary>The preference store as the run started: the save record and the settings.</summary>
    public required IReadOnlyDictionary<string, PreferenceValue> Preferences { get; init; }

    /// <summary>Frames recorded.</summary>
    public required int FrameCount { get; init; }

    /// <summary>Real seconds the frames add up to.</summary>
    public required double Seconds { get; init; }

    /// <summary>The first frame a viewer watches; the frames before it are played through unseen (a kept last stretch of a long run).</summary>
    public int WatchFrom { get; init; }

    /// <summary>The digest of the state the recorded run ended in (empty when none was taken).</summary>
    public string Digest { get; init; } = "";

    internal byte[] Frames { get; init; } = [];

    /// <summary>The setting under <paramref name="name"/>, or <paramref name="fallback"/>.</summary>
    public string Setting(string name, string fallback = "") => Settings.TryGetValue(name, out var value) ? value : fallback;

    /// <summary>Writes the replay: the magic, the format version, then the rest compressed.</summary>
    public void Save(string path)
    {
        var body = new ReplayBytes(Frames.Length + 4096);
        body.Text(GameBuild);
        body.Signed(Seed);
        body.Signed(StartTime.Ticks);
        body.Varint((ulong)Settings.Count);
        foreach (var (key, value) in Settings)
        {
            body.Text(key);
            body.Text(value);
        }
        body.Varint((ulong)Preferences.Count);
        foreach (var (key, value) in Preferences)
        {
            body.Text(key);
            body.Byte((byte)value.Kind);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    body.Signed(value.IntValue);
                    break;
                case PreferenceKind.Float:
                    body.Float(value.FloatValue);
                    break;
                default:
                    body.Text(value.StringValue!);
                    break;
            }
        }
        body.Varint((ulong)FrameCount);
        body.Double(Seconds);
        body.Varint((ulong)WatchFrom);
        body.Text(Digest);
        body.Varint((ulong)Frames.Length);
        body.Bytes(Frames);

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        using (var file = File.Create(temporary))
        {
            file.Write(Magic);
            Span<byte> version = stackalloc byte[2];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(version, FormatVersion);
            file.Write(version);
            using (var packed = new BrotliStream(file, CompressionLevel.Optimal, leaveOpen: true))
                packed.Write(body.Written);
            file.Flush(true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Reads a replay; a file that is not one, one of another format version or a damaged one throws a <see cref="ReplayFormatException"/> saying which.</summary>
    public static Replay Load(string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"{path} cannot be read: {e.Message}", e);
        }
        if (file.Length < Magic.Length + 2 || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayFormatException($"{path} is not a Blindspot replay");
        int version = System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(Magic.Length));
        if (version != FormatVersion)
            throw new ReplayFormatException(
                $"{path} is a replay of format version {version}; this build of the game plays version {FormatVersion} only. Play it with the build that recorded it.");

        byte[] body;
        try
        {
            using var packed = new BrotliStream(new MemoryStream(file, Magic.Length + 2, file.Length - Magic.Length - 2), CompressionMode.Decompress);
            using var plain = new MemoryStream();
            packed.CopyTo(plain);
            body = plain.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw new ReplayFormatException($"{path} is damaged: {e.Message}", e);
        }

        var r = new ReplayReader(body, 0, body.Length, path);
        var build = r.Text();
        var seed = (int)r.Signed();
        var start = r.Signed();
        if (start < DateTime.MinValue.Ticks || start > DateTime.MaxValue.Ticks)
            throw r.Damaged("its start time is no time");
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = r.Count(MaxEntries); i > 0; i--)
            settings[r.Text()] = r.Text();
        var preferences = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        for (int i = r.Count(MaxEntries); i > 0; i--)
        {
            var key = r.Text();
            preferences[key] = (PreferenceKind)r.Byte() switch
            {
                PreferenceKind.Int => PreferenceValue.FromInt((int)r.Signed()),
                PreferenceKind.Float => Finite(r.Float(), r),
                PreferenceKind.String => PreferenceValue.FromString(r.Text()),
                var kind => throw r.Damaged($"the stored preference \"{key}\" is of no kind ({(int)kind})"),
            };
        }
        var frameCount = r.Count(int.MaxValue);
        var seconds = r.Double();
        var watchFrom = r.Count(frameCount);
        var digest = r.Text();
        var frames = r.Take(r.Count(body.Length)).ToArray();
        return new Replay
        {
            GameBuild = build,
            Seed = seed,
            StartTime = new DateTime(start, DateTimeKind.Local),
            Settings = settings,
            Preferences = preferences,
            FrameCount = frameCount,
            Seconds = seconds,
            WatchFrom = watchFrom,
            Digest = digest,
            Frames = frames,
        };
    }

    private static PreferenceValue Finite(float value, ReplayReader r) =>
        float.IsFinite(value) ? PreferenceValue.FromFloat(value) : throw r.Damaged("a stored preference is not a finite number");

    /// <inheritdoc/>
    public override string ToString() =>
        new StringBuilder().Append(FrameCount).Append(" frames, ").Append(Seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))
            .Append(" s, seed ").Append(Seed).ToString();
}
