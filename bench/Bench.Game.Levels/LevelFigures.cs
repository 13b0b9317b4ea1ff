/// <summary>What one level cost: its load and its timed frames.</summary>
public sealed record LevelFigures(
    string Level,
    LoadClock Load,
    double Median,
    double P95,
    double P99,
    double Max,
    int DrawCalls,
    int Triangles,
    int InterfaceCommands,
    double BytesPerFrame,
    string Note)
{
    /// <summary>
    /// The widths match the header printed by the levels program, so change both together; they are
    /// minimum widths, and a longer value pushes the rest of its row right.
    /// </summary>
    public string Row() =>
        $"{Level,-8} {Load.TotalMs,7:0.0} {Load.ParseMs,6:0.0} {Load.BuildMs,6:0.0} {Load.StartMs,6:0.0} {Median,7:0.00} {P95,6:0.00} {P99,6:0.00} {Max,6:0.00} {DrawCalls,5} {Triangles,6} {InterfaceCommands,4} {BytesPerFrame,8:0.0}  {Note}";
}
