using System.Text.RegularExpressions;

/// <summary>
/// The benchmark's headless run: the bot plays each level asked for and one line of named figures comes per level.
/// (Its times are printed, never checked.)
/// </summary>
public sealed class BenchmarkCommandTests
{
    [Fact]
    public void A_headless_run_plays_a_skill_level_and_a_normal_one_and_prints_a_line_of_named_figures_for_each()
    {
        var options = new BenchmarkOptions { Headless = true, Seconds = 1 };
        options.Levels.AddRange(["M01_L03", "M01_L04"]);
        var output = new StringWriter();

        var code = BenchmarkCommand.Run(options, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(code == 0, output.ToString());
        Assert.Equal(["M01_L03", "M01_L04"], lines.Skip(1).Select(l => l.Split(' ')[0]).ToArray());
        foreach (var line in lines.Skip(1))
        {
            foreach (var figure in new[] { "median", "p90", "p99", "worst", "fps", "bytes/frame", "frames", "load", "parse", "build", "start" })
                Assert.Matches(new Regex($@" {Regex.Escape(figure)} [0-9.]+"), line);
        }
    }
}
