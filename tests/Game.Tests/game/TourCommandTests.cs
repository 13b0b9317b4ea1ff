public sealed class TourCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("blindspot-tour-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_tour_pictures_every_level_and_screen_at_both_sizes_and_none_comes_out_blank()
    {
        // The tour itself reports a picture that is nearly one colour, and a step of the flow that never came.
        Assert.Equal(0, TourCommand.Run(_folder));

        var levels = ShippedLevels();
        foreach (var (width, height) in TourCommand.Sizes)
        {
            var folder = Path.Combine(_folder, $"{width}x{height}");
            var expected = levels.Concat(TourCommand.ScreenNames).Select(name => name + ".png").Order().ToList();
            Assert.Equal(expected, Directory.GetFiles(folder).Select(file => Path.GetFileName(file)).Order().ToList());
            // A drawn frame of this size compresses to tens of kilobytes; a blank one to a few hundred bytes.
            foreach (var file in Directory.GetFiles(folder))
                Assert.True(new FileInfo(file).Length > 20_000, $"{file} holds only {new FileInfo(file).Length} bytes");
        }
    }

    // Every shipped level by scene name, from the level maps in the content folder.
    private static IEnumerable<string> ShippedLevels() =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Content", "Levels"), "M*_L*.tmj").Select(file => Path.GetFileNameWithoutExtension(file));
}
