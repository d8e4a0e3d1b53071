/*
 * Starts the program with one thing it needs taken away (a display, a usable data folder or fonts)
 * and checks that it exits with 1 after a single line naming the problem. Each test removes its
 * one thing through environment variables or arguments, so the machine's own setup is left alone.
 * The line is matched by fragments, so its other wording may change freely.
 */
namespace Scopeline.App.Tests;

/// <summary>What the program lacks at start is one clear line and exit code 1, with nothing left behind.</summary>
public sealed class StartFailureTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Drops blank lines, so Assert.Single counts messages only.
    /// </summary>
    static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void Without_a_display_the_program_says_so_in_one_line_exits_1_and_leaves_nothing_in_the_temp_folder()
    {
        using var data = new TempFolder();
        using var temp = new TempFolder();
        // TMPDIR points at a fresh folder, so whatever the program leaves behind shows up there.
        using var run = ProgramRun.StartWith(
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["TMPDIR"] = temp.Path },
            "--data-dir", data.Path);

        Assert.Equal(1, run.WaitForExit(Timeout));
        // Joining both streams makes a second message on either one fail the test.
        var line = Assert.Single(Lines(run.Errors + run.Output));
        Assert.Contains("display", line);
        Assert.Contains(StartChecks.VirtualScreen, line);
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp.Path));
        Assert.Contains(line, File.ReadAllText(data.File("scopeline.log")));
    }

    /// <summary>
    /// The first value picks the path in the test's switch; one it does not know falls to the /proc
    /// case.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        // what stands in the way, and the reason the line gives
        { "a file", "a file of that name is in its place" },
        { "a folder under a file", "is a file, not a folder" },
        { "a folder in a system folder", "/proc allows no new folders" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_cannot_be_used_is_named_with_its_reason_in_one_line_and_exit_1(string what, string reason)
    {
        using var data = new TempFolder();
        // One empty file serves two cases: as the data folder itself and as the parent of one.
        File.WriteAllText(data.File("taken"), "");
        var folder = what switch
        {
            "a file" => data.File("taken"),
            "a folder under a file" => Path.Combine(data.File("taken"), "scopeline"),
            _ => "/proc/scopeline-" + Guid.NewGuid().ToString("N"),
        };
        // Headless, so this case needs no virtual screen.
        using var run = ProgramRun.Start("--data-dir", folder, "--headless", "--frames", "1");

        Assert.Equal(1, run.WaitForExit(Timeout));
        var line = Assert.Single(Lines(run.Errors + run.Output));
        Assert.Contains(folder, line);
        Assert.Contains(reason, line);
    }
}

/// <summary>Without fonts for the texts, the program says which package to install before a window opens.</summary>
[Collection(WindowCollection.Name)]
public sealed class NoFontsTests
{
    [Fact]
    public void Without_fonts_that_hold_the_persian_letter_forms_the_program_says_what_to_install_and_exits_1()
    {
        using var data = new TempFolder();
        // This configuration lists no font folders, so fontconfig finds nothing whatever the
        // machine has installed.
        File.WriteAllText(data.File("no-fonts.conf"), "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");
        using var run = ProgramRun.StartOnVirtualScreenWith(new Dictionary<string, string?> { ["FONTCONFIG_FILE"] = data.File("no-fonts.conf") },
            "--data-dir", data.Path, "--print-first-frame");

        Assert.Equal(1, run.WaitForExit(TimeSpan.FromSeconds(60)));
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("apt-get install fonts-", line);
        // The program was asked to print this line at its first frame, so its absence shows that
        // it stopped earlier.
        Assert.DoesNotContain(WindowRun.FirstFrameLine, run.Output);
    }
}
