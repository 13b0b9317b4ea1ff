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

var faults = 0;
Console.WriteLine($"{"sound",-28} {"seconds",8} {"peak dB",8} {"RMS dB",8} {"loud dB",8} {"clipped",8} {"centroid",9} {">300Hz",7}");
foreach (var code in Enum.GetValues<SoundCode>())
{
    if (SoundClips.ForCode(code) is { } clip)
        Row(clip.Name, clip, false);
}
Row("Footsteps", SoundClips.Footsteps("Footsteps"), false);
for (var i = 0; i < SoundClips.MusicNames.Length; i++)
{
    var track = SoundClips.MusicTrack(i);
    Row(track.Name, track, true);
}
Console.WriteLine(faults == 0 ? "all sounds pass" : $"{faults} fault(s)");
return faults == 0 ? 0 : 1;

void Row(string label, AudioClip clip, bool isTrack)
{
    var f = AudioAnalysis.Measure(clip);
    var notes = new List<string>();
    if (f.ClippedSamples > 0)
        notes.Add("CLIPS");
    if (f.PeakDb > -1f)
        notes.Add("PEAK ABOVE -1 dBFS");
    if (isTrack && f.Seconds < 60f)
        notes.Add("TRACK SHORTER THAN 60 s");
    faults += notes.Count;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{label,-28} {f.Seconds,8:0.00} {f.PeakDb,8:0.0} {f.RmsDb,8:0.0} {f.LoudnessDb,8:0.0} {f.ClippedSamples,8} {f.CentroidHz,8:0}Hz {f.ShareAbove300Hz * 100,6:0}% {string.Join(", ", notes)}"));
    if (wavFolder is not null)
        WavFile.Write(Path.Combine(wavFolder, label + ".wav"), clip);
}
