/*
 * Measures the clips of each sound code, the footsteps and the music, and prints a table. Row does
 * the work for each clip: it prints a line, adds to faults, files the loudness under its kind and,
 * with --wav, writes the clip out. The balance by kind is averaged from what Row gathered, so it
 * must come after the last Row call. The likeness figures at the end are for reading only; the
 * exit code follows from faults alone, or is 2 for bad arguments.
 */
using System.Globalization;
using Platform.Audio;

// Figures of every synthesised sound: what a meter would show, and the checks a finished sound must pass.
string? wavFolder = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--wav" && i + 1 < args.Length)
        wavFolder = args[++i];
    else
    {
        Console.Error.WriteLine("usage: SoundReport [--wav DIR]");
        return 2;
    }
}
if (wavFolder is not null)
    Directory.CreateDirectory(wavFolder);

// Row captures these two variables, so both must be assigned before its first call.
var faults = 0;
var loudnessByKind = new Dictionary<string, List<float>>();
Console.WriteLine($"{"sound",-28} {"kind",-9} {"seconds",8} {"peak dB",8} {"RMS dB",8} {"loud dB",8} {"clipped",8} {"centroid",9} {">300Hz",7}");
foreach (var code in Enum.GetValues<SoundCode>())
{
    var count = SoundClips.VariantCount(code);
    if (count == 0)
        Console.WriteLine($"{code,-28} (plays nothing)");
    for (var v = 0; v < count; v++)
        Row(count > 1 ? $"{code} #{v + 1}" : code.ToString(), SoundClips.KindOf(code).ToString(), SoundClips.Variant(code, v)!, false);
}
Row("Footsteps", nameof(SoundKind.Steps), SoundClips.Footsteps("Footsteps"), false);
for (var i = 0; i < MusicTracks.Count; i++)
{
    var takes = MusicTracks.Render(i);
    Row(takes.Calm.Name, "Music", takes.Calm, true);
    if (takes.Tense is { } tense)
        Row(tense.Name, "Music", tense, true);
}
// The balance: the loudness of each kind as the mixer gets it (music at the music source's volume).
Console.WriteLine();
Console.WriteLine("loudness as heard, by kind (mean K-weighted dBFS of the loudest 0.4 s)");
foreach (var (kind, values) in loudnessByKind)
{
    // Scaling by a volume is an addition in decibels; half the amplitude, for instance, takes off
    // about 6 dB. The mean is taken over the decibel figures themselves, not over energies.
    var heard = values.Average() + (kind == "Music" ? AudioAnalysis.Decibels(SoundManager.MusicVolume) : 0f);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {kind,-10} {heard,6:0.0} dB over {values.Count} clip(s)"));
}

// Sounds that must not be one recipe: how alike their spectra are (1 is the same sound).
Console.WriteLine();
Console.WriteLine("spectral likeness of sounds that must differ (1 = one recipe)");
SoundCode[][] groups =
[
    [SoundCode.fist1, SoundCode.fist2, SoundCode.fist3, SoundCode.fist4],
    [SoundCode.GUN, SoundCode.SoundGunShotBoss01],
    [SoundCode.ELECTRICSHOCK, SoundCode.ElecTro],
    [SoundCode.Door, SoundCode.SlidingDoor],
];
foreach (var group in groups)
{
    for (var a = 0; a < group.Length; a++)
    {
        // Starting at a + 1 compares each pair once and no sound with itself: the four fist sounds
        // give six lines.
        for (var b = a + 1; b < group.Length; b++)
        {
            var likeness = AudioAnalysis.SpectralCorrelation(SoundClips.ForCode(group[a])!, SoundClips.ForCode(group[b])!);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {group[a] + " / " + group[b],-40} {likeness,6:0.00}"));
        }
    }
}

Console.WriteLine(faults == 0 ? "all sounds pass" : $"{faults} fault(s)");
return faults == 0 ? 0 : 1;

void Row(string label, string kind, AudioClip clip, bool isTrack)
{
    var f = AudioAnalysis.Measure(clip);
    var notes = new List<string>();
    if (f.ClippedSamples > 0)
        notes.Add("CLIPS");
    if (f.PeakDb > -1f)
        notes.Add("PEAK ABOVE -1 dBFS");
    if (isTrack && f.Seconds < 60f)
        notes.Add("TRACK SHORTER THAN 60 s");
    // Each note counts as a fault, so one short, clipping track can add three. The limits are
    // strict: a peak of exactly -1 dB passes.
    faults += notes.Count;
    if (!loudnessByKind.TryGetValue(kind, out var values))
        loudnessByKind[kind] = values = new List<float>();
    values.Add(f.LoudnessDb);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{label,-28} {kind,-9} {f.Seconds,8:0.00} {f.PeakDb,8:0.0} {f.RmsDb,8:0.0} {f.LoudnessDb,8:0.0} {f.ClippedSamples,8} {f.CentroidHz,8:0}Hz {f.ShareAbove300Hz * 100,6:0}% {string.Join(", ", notes)}"));
    // The label doubles as the file name, so variants become separate files ending in "#1.wav",
    // "#2.wav" and so on.
    if (wavFolder is not null)
        WavFile.Write(Path.Combine(wavFolder, label + ".wav"), clip);
}
