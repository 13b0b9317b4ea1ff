namespace Platform.Input;

/// <summary>What a keyed axis is bound to: keys that push it to +1 and keys that push it to −1.</summary>
internal sealed record InputAxisKeys(Key[] Positive, Key[] Negative);
