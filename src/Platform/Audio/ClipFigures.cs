namespace Platform.Audio;

/// <summary>
/// What a clip measures, sample by sample: its length, peak and RMS level, its loudness as heard (K-weighted RMS of
/// its loudest 0.4 s), how many samples sit at full scale, and where its energy lies in the spectrum.
/// </summary>
/// <param name="Seconds">Length in seconds.</param>
/// <param name="PeakDb">The largest absolute sample, in dB below full scale (0 dBFS = 1.0).</param>
/// <param name="RmsDb">The RMS level of the whole clip, in dBFS.</param>
/// <param name="LoudnessDb">The K-weighted RMS of the loudest 0.4 s window (the whole clip when shorter), in dBFS.</param>
/// <param name="ClippedSamples">Samples at or beyond full scale (|x| ≥ <see cref="AudioAnalysis.ClippedLevel"/>).</param>
/// <param name="CentroidHz">The spectral centroid: the power-weighted mean frequency.</param>
/// <param name="ShareAbove300Hz">The part of the spectral power above 300 Hz, 0..1 (what small speakers can play).</param>
public readonly record struct ClipFigures(
    float Seconds, float PeakDb, float RmsDb, float LoudnessDb, int ClippedSamples, float CentroidHz, float ShareAbove300Hz);
