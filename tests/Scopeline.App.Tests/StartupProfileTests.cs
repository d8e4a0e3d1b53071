/*
 * Runs the program headless as a child process with the list's path first put in a chosen state,
 * then checks that exit code, error output and frame count come out the same whatever stood there.
 */
namespace Scopeline.App.Tests;

/// <summary>The runtime's list of what the last start compiled, kept in the data folder beside the save.</summary>
public sealed class StartupProfileTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    static (int Code, string Output, string Errors) Run(TempFolder data)
    {
        using var run = ProgramRun.Start("--headless", "--frames", "120", "--data-dir", data.Path, "--seed", "3");
        int code = run.WaitForExit(Timeout);
        return (code, run.Output, run.Errors);
    }

    /// <summary>What stands where the list goes before the run, made in the data folder.</summary>
    public static TheoryData<string> InItsPlace => new() { "nothing", "the list of the last run", "that list cut in half", "random bytes", "a folder" };

    [Theory]
    [MemberData(nameof(InItsPlace))]
    public void Whatever_stands_in_the_lists_place_the_run_plays_says_nothing_of_it_and_leaves_a_list_where_it_can(string what)
    {
        using var data = new TempFolder();
        var list = data.File(StartupProfile.FileName(headless: true));
        // "nothing" matches no case, so that run starts with the path empty.
        switch (what)
        {
            case "the list of the last run":
            case "that list cut in half":
                // Both cases need a list that a real run wrote, so the program runs here and again
                // below on the same folder.
                Assert.Equal(0, Run(data).Code);
                if (what == "that list cut in half")
                {
                    var bytes = File.ReadAllBytes(list);
                    File.WriteAllBytes(list, bytes[..(bytes.Length / 2)]);
                }
                break;
            case "random bytes":
                // Computed, so the bytes repeat on each test run; the largest product, 19,999 *
                // 7919, is about 158 million and fits an int.
                File.WriteAllBytes(list, Enumerable.Range(0, 20_000).Select(i => (byte)(i * 7919 >> 3)).ToArray());
                break;
            case "a folder":
                Directory.CreateDirectory(list);
                break;
        }

        var (code, output, errors) = Run(data);

        Assert.True(code == 0, errors);
        Assert.Equal("", errors.Trim());
        Assert.Equal("120", HeadlessReport.Parse(output)["frames"]);
        // The folder must survive the run; elsewhere a missing file fails too, since Length
        // throws.
        if (what == "a folder") Assert.True(Directory.Exists(list));
        else Assert.True(new FileInfo(list).Length > 1000, $"{what}: the run left no list of what it compiled");
    }
}
