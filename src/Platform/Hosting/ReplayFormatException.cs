namespace Platform.Hosting;

/// <summary>A file that is not a replay this build can play: not a replay, of another format version, or damaged.</summary>
public sealed class ReplayFormatException(string message, Exception? inner = null) : Exception(message, inner);
