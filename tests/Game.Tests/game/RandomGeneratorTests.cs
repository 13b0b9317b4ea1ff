/*
 * Checks the game's chance rolls statistically, from seeded random numbers so that a run can be
 * repeated. The pseudo-random generator keeps a count, curN, that resets on success and makes
 * success certain after enough failures, and its chance is limited to 1 to 40 percent. The plain
 * generators accept any number and behave as if it were cut to 0 to 100. SuccessRate measures all
 * of them through the type RandomGenerator.
 */
using Platform.Services;

public sealed class RandomGeneratorTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(55, 40)]
    [InlineData(-3, 1)]
    public void A_pseudo_random_chance_outside_1_to_40_is_logged_and_clamped(int asked, int used)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Equal(used, new PseudoRandomGenerator(asked).Prob);
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text == "Out of range PseudoRandomGenerator. Now only support 1% - 40% ");
        }
        finally
        {
            // The sink list is shared by the process, so the sink must go even when an assertion
            // fails.
            Log.RemoveSink(log);
        }
    }

    [Theory]
    [InlineData(40, 5)]
    [InlineData(25, 12)]
    public void The_growing_chance_makes_a_success_certain_after_a_fixed_number_of_failures(int prob, int latestRoll)
    {
        GameRandom.Seed(prob);
        var generator = new PseudoRandomGenerator(prob);
        var longest = 0;
        for (var i = 0; i < 20_000; i++)
        {
            // Read before the roll, because a success sets curN back to 0; with curN at 4 this is
            // the fifth roll.
            var rollsSinceLast = generator.curN + 1;
            if (generator.CheckRandom())
            {
                longest = Math.Max(longest, rollsSinceLast);
                Assert.Equal(0, generator.curN);
            }
        }
        // The lower bound of 2 proves that at least one success came after a failure.
        Assert.InRange(longest, 2, latestRoll);

        // The roll that makes it certain succeeds whatever is drawn; the one before it need not.
        var misses = 0;
        for (var i = 0; i < 1000; i++)
        {
            // For 40 percent this sets curN to 4, so the fifth roll must succeed each time; one
            // step lower, at 3, at least one of the 1000 rolls must fail.
            generator.curN = latestRoll - 1;
            Assert.True(generator.CheckRandom());
            generator.curN = latestRoll - 2;
            misses += generator.CheckRandom() ? 0 : 1;
        }
        Assert.True(misses > 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(25)]
    [InlineData(40)]
    public void Over_many_rolls_the_pseudo_random_rate_approaches_its_chance(int prob)
    {
        GameRandom.Seed(prob);
        // The margin is a twentieth of the chance plus 0.1 points: 40 percent may measure 37.9 to
        // 42.1, and 1 percent 0.85 to 1.15.
        Assert.InRange(SuccessRate(new PseudoRandomGenerator(prob)), prob * 0.95 - 0.1, prob * 1.05 + 0.1);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(30, 30)]
    [InlineData(100, 100)]
    [InlineData(250, 100)]
    public void The_plain_generators_roll_independently_at_any_chance(int prob, double expectedRate)
    {
        GameRandom.Seed(3);
        Assert.InRange(SuccessRate(new TrueRandomGenerator(prob)), expectedRate - 0.5, expectedRate + 0.5);
        Assert.InRange(SuccessRate(new RandomGenerator(prob)), expectedRate - 0.5, expectedRate + 0.5);
    }

    private static double SuccessRate(RandomGenerator generator)
    {
        const int rolls = 200_000;
        var hits = 0;
        for (var i = 0; i < rolls; i++)
        {
            if (generator.CheckRandom())
                hits++;
        }
        // The result is in percent, and 100.0 keeps the division from dropping the fraction.
        return hits * 100.0 / rolls;
    }
}
