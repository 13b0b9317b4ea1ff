using Platform.Audio;

namespace Platform.Tests.Audio;

public class PeakLimiterTests
{
    [Fact]
    public void A_pile_up_of_loud_sounds_stays_under_the_ceiling_with_no_jump_in_level_and_quiet_sound_passes_untouched()
    {
        const int rate = 48000;
        var limiter = new PeakLimiter(rate, 2, 0.97f);
        // Eight tones of 0.6 starting a few milliseconds apart: the sum reaches several times full scale.
        var frames = new float[rate * 2];
        for (int f = 0; f < rate; f++)
        {
            float sum = 0f;
            for (int k = 0; k < 8; k++)
            {
                int start = k * 2000 + 5000;
                if (f >= start)
                    sum += 0.6f * MathF.Sin(2f * MathF.PI * (220f + 55f * k) * (f - start) / rate);
            }
            frames[2 * f] = sum;
            frames[2 * f + 1] = -sum;
        }
        var input = (float[])frames.Clone();

        foreach (var block in new[] { 480, 1024, 77 })
        {
            limiter.Reset();
            var output = (float[])input.Clone();
            for (int at = 0; at < output.Length; at += block * 2)
                limiter.Process(output.AsSpan(at, Math.Min(block * 2, output.Length - at)));

            Assert.InRange(output.Max(MathF.Abs), 0.9f, 0.97f);
            // Before the second tone the first (0.6) is under the ceiling and comes out as it went in, delayed.
            for (int f = 3000; f < 6900; f++)
                Assert.Equal(input[2 * (f - limiter.Latency)], output[2 * f]);
            // The gain glides: from one frame to the next the level of a steady tone never halves.
            float worstStep = 0f;
            for (int f = 20000; f < rate - 1; f++)
                worstStep = MathF.Max(worstStep, MathF.Abs(output[2 * f + 2] - output[2 * f]));
            Assert.True(worstStep < 0.3f, $"a step of {worstStep}");
        }
    }
}
