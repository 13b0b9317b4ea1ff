/// <summary>Decides whether an event with a chance of <see cref="Prob"/> per cent happens on a roll; every roll is independent.</summary>
public class RandomGenerator
{
    private const int RollSteps = 1 << 24;

    public int Prob;

    public RandomGenerator(int prob) => Prob = prob;

    public virtual bool CheckRandom() => Roll() <= Prob / 100f;

    /// <summary>A number from 0 to 1, both ends included, so a chance of 0 still succeeds on a roll of exactly 0.</summary>
    protected static float Roll() => GameRandom.Range(0, RollSteps + 1) / (float)RollSteps;
}
