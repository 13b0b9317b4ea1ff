/*
 * Checks the software painter by drawing onto a small Picture and reading single pixels back.
 * Canvas pairs a picture with its painter, and AssertColor compares colours with a tolerance.
 * Pixel (x, y) covers the square from x to x + 1 and y to y + 1, and partial cover becomes partial
 * alpha, which is where the expected edge values come from.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class PicturePainterTests
{
    private static (Picture Picture, PicturePainter Painter) Canvas(int width = 64, int height = 64)
    {
        var picture = new Picture(width, height);
        return (picture, new PicturePainter(picture));
    }

    /// <summary>
    /// Compares channel by channel, alpha included, so paint with the right colour but the wrong
    /// coverage fails too.
    /// </summary>
    private static void AssertColor(Color expected, Color actual, float tolerance = 0.01f) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance,
            $"expected {expected}, got {actual}");

    [Fact]
    public void Shapes_fill_inside_leave_outside_and_soften_their_edges()
    {
        var (picture, painter) = Canvas();
        int version = picture.Version;

        // The left edge at 10.5 cuts pixel 10 in half. Its alpha becomes 0.5 while its red stays
        // full, so colour is not multiplied by alpha.
        painter.Rect(10.5f, 10f, 20f, 10f, Color.Red);
        painter.Circle(new Vector2(45f, 45f), 10.25f, Color.Blue);

        AssertColor(Color.Red, picture.GetPixel(20, 15));
        AssertColor(Color.Red.WithAlpha(0.5f), picture.GetPixel(10, 15));
        AssertColor(Color.Clear, picture.GetPixel(9, 15));
        AssertColor(Color.Clear, picture.GetPixel(20, 21));
        AssertColor(Color.Blue, picture.GetPixel(45, 45));
        AssertColor(Color.Clear, picture.GetPixel(45, 57));
        // The pixel's centre is about 10.5 from the circle's centre, just past the radius of
        // 10.25, so it is only partly covered.
        float edge = picture.GetPixel(55, 45).A;
        Assert.InRange(edge, 0.2f, 0.8f);
        // Each shape raises the version by one, however many pixels it touches.
        Assert.Equal(version + 2, picture.Version);
    }

    [Fact]
    public void Rounded_corners_rings_lines_and_polygons_cover_what_they_should()
    {
        var (picture, painter) = Canvas();

        painter.RoundedRect(0f, 0f, 32f, 32f, 10f, Color.White);
        painter.Ring(new Vector2(48f, 16f), 12f, 8f, Color.Green);
        painter.Line(new Vector2(4f, 48f), new Vector2(28f, 48f), 4f, Color.White);
        painter.Polygon([new Vector2(36f, 36f), new Vector2(60f, 36f), new Vector2(36f, 60f)], Color.Red);

        // The corner pixel lies outside the arc of radius 10, while the middles of the top and
        // left edges are on the straight part.
        Assert.Equal(0f, picture.GetPixel(0, 0).A);
        Assert.Equal(1f, picture.GetPixel(16, 0).A);
        Assert.Equal(1f, picture.GetPixel(0, 16).A);
        Assert.Equal(0f, picture.GetPixel(48, 16).A);
        AssertColor(Color.Green, picture.GetPixel(58, 16));
        // A width of 4 around y = 48 covers 46 to 50, so row 47 is painted and row 52 is not.
        AssertColor(Color.White, picture.GetPixel(16, 47));
        Assert.Equal(0f, picture.GetPixel(16, 52).A);
        AssertColor(Color.Red, picture.GetPixel(40, 40));
        // The slanted side is the line x + y = 96, so (40, 40) is inside the triangle and (56, 56)
        // outside.
        Assert.Equal(0f, picture.GetPixel(56, 56).A);
    }

    [Fact]
    public void Translucent_paint_blends_over_what_is_there_and_fill_replaces_it()
    {
        var (picture, painter) = Canvas(8, 8);
        painter.Fill(Color.Blue);

        painter.Rect(0f, 0f, 8f, 8f, Color.Red.WithAlpha(0.5f));
        AssertColor(new Color(0.5f, 0f, 0.5f), picture.GetPixel(3, 3));

        // Painting a clear colour by blending would leave the purple as it was, so this shows that
        // Fill overwrites.
        painter.Fill(Color.Clear);
        AssertColor(Color.Clear, picture.GetPixel(3, 3));
    }

    [Fact]
    public void A_vertical_gradient_runs_from_its_top_colour_to_its_bottom_colour()
    {
        var (picture, painter) = Canvas(4, 100);

        painter.VerticalGradient(0f, 0f, 4f, 100f, Color.White, Color.Black);

        // Colour is taken at pixel centres: row 0 sits at 0.5 of 100, giving 1 - 0.005 = 0.995.
        Assert.Equal(0.995f, picture.GetPixel(1, 0).R, 2);
        Assert.Equal(0.5f, picture.GetPixel(1, 50).R, 1);
        Assert.Equal(0.005f, picture.GetPixel(1, 99).R, 2);
    }

    [Fact]
    public void Text_inks_inside_its_measured_box_and_draws_unknown_characters_as_boxes()
    {
        var (picture, painter) = Canvas(128, 48);
        float width = PicturePainter.MeasureText("Hi 7", 24f);

        painter.Text("Hi 7", 8f, 8f, 24f, Color.White);

        int inked = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                if (picture.GetPixel(x, y).A == 0f)
                    continue;
                inked++;
                // Ink may stray three pixels outside the measured box, which starts at (8, 8).
                Assert.InRange(x, 5f, 8f + width + 3f);
                Assert.InRange(y, 5f, 8f + 24f + 3f);
            }
        }
        // Without a minimum, a painter that drew nothing would pass the loop above.
        Assert.True(inked > 100, $"only {inked} pixels inked");
        // The H's left stem runs down the left edge of its box.
        Assert.Equal(1f, picture.GetPixel(8, 20).A);
        Assert.True(PicturePainter.MeasureText("W", 10f) > PicturePainter.MeasureText("i", 10f));
        Assert.Equal(0f, PicturePainter.MeasureText("", 10f));
        Assert.Equal(PicturePainter.MeasureText("O", 10f), PicturePainter.MeasureText("\u263a", 10f));
    }
}
