/*
 * Checks that a gradient sorts its keys, blends colour and alpha separately, and holds the end
 * values outside the keys.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class GradientTests
{
    /// <summary>
    /// At 0.35 the time is halfway from red at 0.2 to green at 0.5, giving (0.5, 0.5, 0), while
    /// alpha follows its own keys to 1 - 0.35 = 0.65.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(0.2f, 1f, 0f, 0f, 0.8f)]
    [InlineData(0.35f, 0.5f, 0.5f, 0f, 0.65f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 0.25f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void Colour_and_alpha_blend_between_their_own_keys_and_hold_at_the_ends(float time, float r, float g, float b, float a)
    {
        // Keys out of order on purpose: they are sorted when set.
        var gradient = new Gradient(
            [new(Color.Blue, 1f), new(Color.Red, 0.2f), new(Color.Green, 0.5f)],
            [new(0f, 1f), new(1f, 0f)]);

        var c = gradient.Evaluate(time);

        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }

    [Fact]
    public void A_new_gradient_is_opaque_white_and_the_second_colour_key_is_readable()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.7f));

        var fade = Gradient.Between(Color.Yellow, Color.Red.WithAlpha(0f));
        Assert.Equal(Color.Red, fade.ColorKeys[1].Color with { A = 1f });
        Assert.Equal(0.5f, fade.Evaluate(0.5f).A, 4);
    }
}
