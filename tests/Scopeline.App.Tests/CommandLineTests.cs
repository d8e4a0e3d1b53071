/*
 * Starts the program as a separate process and judges it by what a terminal user can see: exit
 * code, standard output, error text and the files left in a data folder. Run starts one process,
 * waits for its end and returns code and texts together; OptionValueTests starts its own in the
 * same way. Tests that touch files pass a fresh TempFolder as the data folder, so no run sees the
 * settings or progress of another.
 */
using System.Globalization;
using System.Text.Json;

namespace Scopeline.App.Tests;

/// <summary>The program started from a terminal, without a window.</summary>
public sealed class CommandLineTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Output and errors are read after the exit and before the using disposes the run, so the
    /// tuple holds the text of a finished process.
    /// </summary>
    static (int Code, string Output, string Errors) Run(params string[] args)
    {
        using var run = ProgramRun.Start(args);
        int code = run.WaitForExit(Timeout);
        return (code, run.Output, run.Errors);
    }

    [Fact]
    public void Version_prints_the_project_version_alone()
    {
        var (code, output, _) = Run("--version");
        Assert.Equal(0, code);
        Assert.Equal("0.1.0", output.Trim());
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        // Only the presence of each option is checked, so help may list more, but renaming one of
        // these fails here.
        foreach (var option in new[] { "--windowed", "--fullscreen", "--size", "--data-dir", "--seed", "--dev", "--headless", "--frames", "--screenshot", "--at", "--replay", "--version" })
            Assert.Contains(option, output);
    }

    /// <summary>
    /// The rows cover a size without height, a size that is too small, a negative count, pairs that
    /// exclude each other, and --replay without the screenshot it goes with.
    /// </summary>
    [Theory]
    [InlineData("--size", "1280")]
    [InlineData("--size", "10x10")]
    [InlineData("--frames", "-1")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--replay")]
    public void Contradictory_or_malformed_options_are_refused_before_anything_starts(params string[] args)
    {
        using var data = new TempFolder();
        var (code, _, errors) = Run([.. args, "--data-dir", data.Path]);
        Assert.NotEqual(0, code);
        Assert.False(string.IsNullOrWhiteSpace(errors));
        // Even a run of one frame writes settings.json, so its absence shows that the options were
        // refused before the start.
        Assert.False(File.Exists(data.File("settings.json")), "the run started although its options were refused");
    }

    [Fact]
    public void A_headless_run_of_600_frames_prints_its_frame_statistics()
    {
        using var data = new TempFolder();
        var (code, output, errors) = Run("--headless", "--frames", "600", "--data-dir", data.Path, "--seed", "7");
        Assert.True(code == 0, errors);
        var stats = HeadlessReport.Parse(output);
        Assert.Equal("600", stats["frames"]);
        // Ten seconds in, the start card has given way to the menu.
        Assert.Equal(Scopeline.Game.Levels.GameLevels.BuildOrder()[Scopeline.Game.Levels.GameLevels.Menu].Name, stats["level"]);
        foreach (var key in new[] { "frames per second", "frame cpu median", "frame cpu p99" })
        {
            // Only the part before the first space is a number. It is parsed with the invariant
            // culture, so a machine with a decimal comma reads it the same way.
            var number = double.Parse(stats[key].Split(' ')[0], CultureInfo.InvariantCulture);
            Assert.True(number > 0, $"{key} = {stats[key]}");
        }
        // Within one set of frame times the 99th percentile cannot lie below the median, so a
        // smaller value would mean the two were mixed up or miscounted.
        Assert.True(double.Parse(stats["frame cpu p99"].Split(' ')[0], CultureInfo.InvariantCulture)
            >= double.Parse(stats["frame cpu median"].Split(' ')[0], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_first_run_writes_every_setting_with_its_default_and_puts_its_files_in_the_data_folder()
    {
        using var data = new TempFolder();
        var (code, _, errors) = Run("--headless", "--frames", "1", "--data-dir", data.Path);
        Assert.True(code == 0, errors);
        // The folder was empty before the run, so the values read here are defaults the program
        // wrote itself.
        using var settings = JsonDocument.Parse(File.ReadAllText(data.File("settings.json")));
        var root = settings.RootElement;
        Assert.Equal(1280, root.GetProperty("window").GetProperty("width").GetInt32());
        Assert.True(root.GetProperty("window").GetProperty("vSync").GetBoolean());
        Assert.Equal("AlwaysFill", root.GetProperty("adverts").GetProperty("fill").GetString());
        Assert.Equal("", root.GetProperty("links").GetProperty("versionText").GetString());
        Assert.True(File.Exists(data.File("progress.db")));
        // The log begins with the version, as the menu and --version show it.
        Assert.Contains($"Scopeline {Scopeline.Engine.Services.Application.Version} starting", File.ReadLines(data.File("scopeline.log")).First());
    }

    [Fact]
    public void A_damaged_settings_file_is_set_aside_reported_and_replaced_by_defaults()
    {
        using var data = new TempFolder();
        // The JSON stops in the middle of an object, as after an interrupted write, so it cannot
        // be parsed at all.
        File.WriteAllText(data.File("settings.json"), "{ \"window\": { \"width\": 9");
        var (code, _, errors) = Run("--headless", "--frames", "1", "--data-dir", data.Path);
        Assert.True(code == 0, errors);
        // The name set aside ends in a varying part, hence the pattern. Single also fails if the
        // same damage is set aside twice.
        var aside = Assert.Single(Directory.GetFiles(data.Path, "settings.json.damaged-*"));
        Assert.Equal("{ \"window\": { \"width\": 9", File.ReadAllText(aside));
        Assert.Contains("Settings file could not be read", File.ReadAllText(data.File("scopeline.log")));
        using var fresh = JsonDocument.Parse(File.ReadAllText(data.File("settings.json")));
        Assert.Equal(1280, fresh.RootElement.GetProperty("window").GetProperty("width").GetInt32());
    }
}

/// <summary>An option's value that is not what it wants is said in one line of the player's words.</summary>
public sealed class OptionValueTests
{
    /// <summary>
    /// The first three values are not whole numbers. The last one, -1, is a whole number but below
    /// the range, so it gets a different message.
    /// </summary>
    [Theory]
    [InlineData("--seed", "notanumber", "--seed wants a whole number, not 'notanumber'")]
    [InlineData("--frames", "10k", "--frames wants a whole number, not '10k'")]
    [InlineData("--level", "desert", "--level wants a whole number, not 'desert'")]
    [InlineData("--frames", "-1", "--frames must be 0 or more")]
    public void A_value_of_the_wrong_kind_is_one_line_and_exit_1(string option, string value, string expected)
    {
        using var data = new TempFolder();
        using var run = ProgramRun.Start(option, value, "--headless", "--data-dir", data.Path);
        Assert.Equal(1, run.WaitForExit(TimeSpan.FromSeconds(60)));
        // The whole error text is compared, not searched, so a stack trace or a second line would
        // fail the test.
        Assert.Equal(expected, run.Errors.Trim());
        Assert.Equal("", run.Output.Trim());
    }
}
