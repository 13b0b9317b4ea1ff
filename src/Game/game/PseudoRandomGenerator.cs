using Platform.Services;

/// <summary>
/// Spreads successes out evenly: the chance grows by a constant C with every failed roll and drops back to C after
/// a success, so droughts and streaks are rarer while the long-run rate stays <see cref="RandomGenerator.Prob"/> per cent.
/// </summary>
public class PseudoRandomGenerator : RandomGenerator
{
    public const int MinProb = 1;
    public const int MaxProb = 40;

    /// <summary>C for a chance of P per cent at index P − 1: the step that makes the long-run rate P per cent.</summary>
    public static readonly float[] PRDConstants =
    [
        0.000156f, 0.00062f, 0.00139f, 0.002446f, 0.0038f, 0.005441f, 0.007369f, 0.009549f, 0.012009f, 0.01475f,
        0.017745f, 0.02095f, 0.024492f, 0.02824f, 0.03221f, 0.03641f, 0.0409f, 0.04562f, 0.05061f, 0.0557f,
        0.06109f, 0.066704f, 0.0725f, 0.0785f, 0.08475f, 0.09111f, 0.09771f, 0.1046f, 0.1118f, 0.11895f,
        0.1263f, 0.13388f, 0.14171f, 0.149671f, 0.157889f, 0.16626f, 0.17478f, 0.1835f, 0.19245f, 0.20096f,
    ];

    /// <summary>Rolls since the last success.</summary>
    public int curN;

    public PseudoRandomGenerator(int prob) : base(Math.Clamp(prob, MinProb, MaxProb))
    {
        if (prob < MinProb || prob > MaxProb)
            Log.Error("Out of range PseudoRandomGenerator. Now only support 1% - 40% ");
    }

    public override bool CheckRandom()
    {
        curN++;
        if (Roll() > PRDConstants[Prob - 1] * curN)
            return false;
        curN = 0;
        return true;
    }
}
