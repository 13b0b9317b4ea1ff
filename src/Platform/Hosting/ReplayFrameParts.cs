namespace Platform.Hosting;

/// <summary>What a recorded frame carries beyond its flags byte; a part left out is as in the frame before.</summary>
[Flags]
internal enum ReplayFrameParts : byte
{
    None = 0,

    /// <summary>The time step is the previous frame's.</summary>
    SameDelta = 1,

    /// <summary>The time step follows as whole microseconds (else as a double).</summary>
    MicrosecondDelta = 2,

    /// <summary>Input changes follow (<see cref="ReplayInputParts"/>).</summary>
    Input = 4,

    /// <summary>The window size follows.</summary>
    Screen = 8,

    /// <summary>The number of loads whose data was prepared in this frame follows.</summary>
    Loads = 16,

    /// <summary>The frame's marks follow.</summary>
    Marks = 32,
}
