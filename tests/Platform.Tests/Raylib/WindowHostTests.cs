/*
 * Drives the window host end to end: scene and interface drawing, screenshots, yardstick timing,
 * window placement, sprite drawing and refusal to start without a display. Drawing tests hand the
 * window a start callback that builds the content, run frames through the host, then probe the
 * captured picture at points worked out from the camera or the canvas layout. The expected pixel
 * positions assume a 540 × 960 window with the canvas at half its reference scale, so the scene,
 * the layout and the probes must change together.
 */
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using static Platform.Tests.Raylib.TestWindow;

namespace Platform.Tests.Raylib;

public sealed class WindowHostTests
{
    private static readonly Color _clear = Color.FromBytes(20, 20, 60);
    private static readonly Color _floor = Color.FromBytes(40, 160, 60);
    private static readonly Color _figure = Color.FromBytes(200, 30, 30);
    private static readonly Color _crate = Color.FromBytes(30, 60, 220);

    /// <summary>
    /// The scale applies to each side of the 3D view: 0.5 turns 540 × 960 into 270 × 480, while the
    /// captured frame stays 540 × 960 in both cases.
    /// </summary>
    [WindowTheory]
    [InlineData(1f, 540, 960)]
    [InlineData(0.5f, 270, 480)]
    public void A_frame_shows_the_floor_a_figure_and_a_label_where_the_camera_and_canvas_put_them(float renderScale, int viewWidth, int viewHeight)
    {
        Camera? camera = null;
        // The callback assigns the camera while the window starts, which is why the variable is
        // nullable and is read only after frames have run.
        using var window = new TestWindow(() => camera = BuildScene());
        var host = window.Host;
        ScalableBuffers.ResizeBuffers(renderScale, renderScale);

        host.RunFrames(2);
        var frame = host.RunFrameAndCapture();

        Assert.Equal((540, 960), (frame.Width, frame.Height));
        // Below full scale the 3D view is drawn smaller and stretched; the interface is still drawn at full size.
        Assert.Equal((viewWidth, viewHeight), host.LastSceneResolution);
        // Colours are unlit, so each surface shows its material colour exactly (give or take rounding).
        AssertColor(_floor, frame, camera!.WorldToScreenPoint(new Vector3(-3f, 0f, -4f)));
        AssertColor(_floor, frame, camera.WorldToScreenPoint(new Vector3(3f, 0f, 6f)));
        // The figure stands right of the middle and the crate left of it: +x is right on screen, as in the engine.
        var figure = camera.WorldToScreenPoint(new Vector3(2f, 1f, 2f));
        // 270 is the middle of the 540 pixel wide frame.
        Assert.True(figure.X > 270f);
        AssertColor(_figure, frame, figure);
        AssertColor(_crate, frame, camera.WorldToScreenPoint(new Vector3(-2.5f, 0.5f, 1f)));
        // Above the floor's far edge only the camera's clear colour shows.
        AssertColor(_clear, frame, camera.WorldToScreenPoint(new Vector3(0f, 0f, 40f)) with { Y = 130f });

        // The label is anchored top-centre: 800 × 120 reference pixels at half scale is x 70..470, y 20..80.
        Assert.True(CountWhite(frame, 70, 20, 470, 80) > 200, "the label's text should be drawn in its box");
        // The strips below and left of the label's box must hold no white, which catches text that
        // spills out or lands in the wrong place. No scene colour has all three channels above
        // 200, so only the label can be counted.
        Assert.Equal(0, CountWhite(frame, 70, 90, 470, 150));
        Assert.Equal(0, CountWhite(frame, 0, 20, 60, 80));

        // A request only takes effect in a frame, so one must run before the path is read.
        host.RequestScreenshot();
        host.RunFrame();
        var shot = host.LastScreenshotPath;
        Assert.NotNull(shot);
        // The picture lands directly in the window's own data folder. Disposing the window deletes
        // that folder, so the file has to be read within this test.
        Assert.Equal(window.DataDirectory, Path.GetDirectoryName(shot));
        // These four bytes open the PNG signature, so the file is a real PNG and not just raw
        // pixels under that name.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(shot).AsSpan(0, 4).ToArray());
    }

    [WindowFact]
    public void The_yardsticks_time_their_frames_in_the_window_and_the_next_frame_draws_as_before()
    {
        Camera? camera = null;
        using var window = new TestWindow(() => camera = BuildScene());
        var host = window.Host;
        var times = new double[3];
        foreach (var yardstick in Enum.GetValues<Yardstick>())
        {
            // The array is shared by the yardsticks. Without clearing it, times left by the
            // previous one would satisfy the check below even if this one wrote nothing.
            Array.Clear(times);
            host.TimeYardstick(yardstick, times);
            Assert.All(times, t => Assert.True(t > 0, $"{yardstick} left a frame untimed"));
        }

        // Ordinary frames follow the timing runs to show that the scene and the interface still
        // draw as usual afterwards.
        host.RunFrame();
        var frame = host.RunFrameAndCapture();

        AssertColor(_figure, frame, camera!.WorldToScreenPoint(new Vector3(2f, 1f, 2f)));
        Assert.True(CountWhite(frame, 70, 20, 470, 80) > 200, "the label's text should be drawn in its box");
        Assert.True(host.LastFrameTimes.Total > 0);
    }

    [WindowFact]
    public void The_window_takes_a_place_and_size_on_a_monitor_and_refuses_one_off_every_monitor()
    {
        using var window = new TestWindow();
        var host = window.Host;
        // The arguments are x, y, width and height, so this is a 480 × 640 window at (40, 30).
        var placed = new WindowPlacement(40, 30, 480, 640);
        Assert.True(DesktopWindow.Place(placed));
        host.RunFrame();
        Assert.Equal(placed, DesktopWindow.Placement);
        Assert.Equal((480, 640), (Platform.Rendering.Screen.Width, Platform.Rendering.Screen.Height));

        // Both refusals are reported by a false result, not an exception: one place lies far from
        // any monitor, the other has zero width. The frame and comparison after them show that a
        // refused request leaves the earlier placement in force.
        Assert.False(DesktopWindow.Place(new WindowPlacement(-20000, -20000, 480, 640)));
        Assert.False(DesktopWindow.Place(new WindowPlacement(40, 30, 0, 640)));
        host.RunFrame();
        Assert.Equal(placed, DesktopWindow.Placement);
    }

    [WindowFact]
    public void Small_pictures_drawn_from_the_shared_atlas_and_a_large_one_on_its_own_show_their_own_colours()
    {
        using var window = new TestWindow(() =>
        {
            var canvas = UIObject.CreateCanvas("Canvas");
            // Reference pixels are halved at 540 × 960: each box is 100 screen pixels wide.
            Box(canvas, "Red", SolidSprite(64, _figure), new Vector2(-300f, 0f), Color.White);
            Box(canvas, "Blue", SolidSprite(300, _crate), new Vector2(0f, 0f), Color.White);
            // With no sprite, the image fills its box with its plain colour. The sprite boxes use
            // white instead, so that their pictures show untinted.
            Box(canvas, "Panel", null, new Vector2(300f, 0f), _floor);
            Box(canvas, "Green", SolidSprite(32, _floor), new Vector2(0f, 400f), Color.White);
        });
        var host = window.Host;
        host.RunFrame();
        var frame = host.RunFrameAndCapture();

        // The canvas centre is at (270, 480) and offsets are halved: -300 gives x = 270 - 150 =
        // 120. Canvas y points up but screen y counts down, so +400 gives y = 480 - 200 = 280. The
        // red box ends at x = 170 and the blue one starts at 220, which puts the last probe, 195,
        // in the middle of the gap.
        AssertColor(_figure, frame, new Vector3(120f, 480f, 0f));
        AssertColor(_crate, frame, new Vector3(270f, 480f, 0f));
        AssertColor(_floor, frame, new Vector3(420f, 480f, 0f));
        AssertColor(_floor, frame, new Vector3(270f, 280f, 0f));
        // Between the boxes nothing is drawn: no picture bleeds out of its place in the atlas.
        AssertColor(Color.Black, frame, new Vector3(195f, 480f, 0f));
    }

    private static Sprite SolidSprite(int size, Color color)
    {
        var picture = new Picture(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
                picture.SetPixel(x, y, color);
        }
        return new Sprite("solid", picture);
    }

    private static void Box(Canvas canvas, string name, Sprite? sprite, Vector2 at, Color color)
    {
        var image = UIObject.Create<Image>(name, canvas.Transform);
        image.Sprite = sprite;
        image.Color = color;
        var rect = image.RectTransform;
        // With anchors and pivot all at the centre, the position is the offset of the box's centre
        // from the canvas centre, and the size is absolute.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(200f, 200f);
    }

    /// <summary>
    /// The two cases fail at different stages. With DISPLAY unset, the availability check itself
    /// says no. With ':987' the variable is set, so the check says yes, and the failure comes only
    /// when the host tries to connect.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY")]
    [InlineData(":987", "Cannot connect to the X display ':987'")]
    public void Without_a_reachable_display_the_host_refuses_to_start_with_a_clear_error_instead_of_crashing(string? display, string message)
    {
        // On other systems the test returns early and counts as passed, not skipped.
        if (!OperatingSystem.IsLinux())
            return;
        var savedDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        var savedWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display);
        // Wayland is cleared as well, since a session that offers it could otherwise supply a
        // display and hide the failure.
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            Assert.Equal(display is not null, WindowHost.IsDisplayAvailable);
            var e = Assert.Throws<DisplayUnavailableException>(() => new WindowHost(new WindowHostOptions { DataDirectory = null }));
            Assert.Contains(message, e.Message);
        }
        finally
        {
            // Environment variables belong to the whole process, so they are put back even when an
            // assertion fails; otherwise later window tests would see no usable display.
            Environment.SetEnvironmentVariable("DISPLAY", savedDisplay);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", savedWayland);
        }
    }

    /// <summary>
    /// Meant to run as the window's start callback. The tests probe the centres of the figure and
    /// the crate at the positions given here, so moving a solid means moving its probe.
    /// </summary>
    private static Camera BuildScene()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = _clear;
        camera.Transform.Position = new Vector3(0f, 13f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 1.5f));

        Solid(Primitives.Plane, Vector3.Zero, new Vector3(10f, 1f, 16f), _floor);
        Solid(Primitives.Capsule, new Vector3(2f, 1f, 2f), new Vector3(0.8f, 0.5f, 0.8f), _figure);
        Solid(Primitives.Box, new Vector3(-2.5f, 0.5f, 1f), Vector3.One, _crate);

        var canvas = UIObject.CreateCanvas("Canvas");
        var label = UIObject.Create<Label>("Title", canvas.Transform);
        label.Text = "Blindspot";
        label.FontSize = 84f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        var rect = label.RectTransform;
        // Anchors and pivot sit at the top centre, so the -40 below puts the label's top edge 40
        // reference pixels under the canvas top, which is 20 screen pixels.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -40f);
        rect.SizeDelta = new Vector2(800f, 120f);
        return camera;
    }

    /// <summary>
    /// Counts nearly white pixels, with x1 and y1 excluded. The dimmer pixels at smoothed glyph
    /// edges fall under the limit of 200, so callers compare with a modest minimum, not an exact
    /// number.
    /// </summary>
    private static int CountWhite(Picture frame, int x0, int y0, int x1, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = frame.GetPixel(x, y).ToBytes();
                if (r > 200 && g > 200 && b > 200)
                    count++;
            }
        }
        return count;
    }
}
