using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Scopeline.App.Tests;

/// <summary>
/// The release a player downloads: the native build (NativeAOT, trimmed) published from the sources once for
/// these tests, started as a player would start it. Publishing needs the native tool chain (a C compiler and
/// linker); without one the tests are skipped on a developer's machine and fail under CI.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NativeReleaseTests(NativeRelease release) : IClassFixture<NativeRelease>
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void The_native_build_plays_600_frames_of_a_play_level_with_the_auto_player_and_writes_the_store()
    {
        var program = release.Program();
        using var data = new TempFolder();
        using var run = ProgramRun.StartOnVirtualScreenCommand(program, "--data-dir", data.Path, "--level", "3", "--autoplay", "--frames", "600", "--print-first-frame");
        run.WaitForLine(WindowRun.FirstFrameLine, Timeout);

        Assert.True(run.WaitForExit(Timeout) == 0, run.Errors);
        var log = File.ReadAllText(data.File("scopeline.log"));
        Assert.Contains("Scopeline stopped", log);
        Assert.DoesNotContain("EXCEPTION", log);
        Assert.DoesNotContain(" ERROR ", log);
        Assert.True(StoredKeys(data.File("progress.db")) > 0, "the store holds nothing");
    }

    public static TheoryData<string> Builds => new() { "jit", "native" };

    [Theory]
    [MemberData(nameof(Builds))]
    public void Every_method_name_the_game_invokes_or_starts_resolves_in_the_build(string build)
    {
        var names = GameSources.NamedMethods();
        Assert.True(names.Count >= 10, "the sources' named invocations were not found: " + string.Join(", ", names));
        using var run = build == "native"
            ? ProgramRun.StartCommand(release.Program(), ["--check-names", .. names])
            : ProgramRun.Start(["--check-names", .. names]);

        Assert.True(run.WaitForExit(Timeout) == 0, run.Output + run.Errors);
        Assert.Contains($"{NamedMethodCheck.Summary} {names.Count} resolved, 0 missing", run.Output);
    }

    [Fact]
    public void The_release_folder_installs_its_launcher_and_icons_for_the_user_and_takes_them_away_again()
    {
        var folder = Path.GetDirectoryName(release.Program())!;
        using var home = new TempFolder();
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home.Path };

        Assert.Equal(0, Shell(Path.Combine(folder, "install.sh"), environment));
        var launcher = File.ReadAllText(home.File("applications/scopeline.desktop"));
        Assert.Contains($"Exec=\"{Path.Combine(folder, "scopeline")}\"", launcher);
        Assert.Contains("Icon=scopeline", launcher);
        foreach (var size in IconFiles.Sizes)
        {
            var picture = PngImage.Load(home.File($"icons/hicolor/{size}x{size}/apps/scopeline.png"));
            Assert.Equal((size, size), (picture.Width, picture.Height));
        }

        Assert.Equal(0, Shell(Path.Combine(folder, "uninstall.sh"), environment));
        Assert.False(File.Exists(home.File("applications/scopeline.desktop")));
        Assert.Empty(Directory.GetFiles(home.Path, "scopeline.png", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_native_build_reports_the_projects_version()
    {
        using var run = ProgramRun.StartCommand(release.Program(), ["--version"]);
        Assert.Equal(0, run.WaitForExit(Timeout));
        Assert.Equal(typeof(AppCommand).Assembly.GetName().Version!.ToString(3), run.Output.Trim());
    }

    static int Shell(string script, IReadOnlyDictionary<string, string?> environment)
    {
        var info = new ProcessStartInfo(script) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (k, v) in environment) info.Environment[k] = v;
        using var p = Process.Start(info)!;
        var said = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, said);
        return p.ExitCode;
    }

    static long StoredKeys(string file)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM prefs";
        return (long)command.ExecuteScalar()!;
    }
}

/// <summary>The native build, published once into a folder of its own for the tests that need it.</summary>
public sealed class NativeRelease : IDisposable
{
    readonly Lazy<(string? Program, string Why)> published = new(Publish);
    static readonly string Folder = Path.Combine(Path.GetTempPath(), "scopeline-release-test-" + Environment.ProcessId);

    /// <summary>The published program; skips (or fails, under CI) the calling test when it cannot be built here.</summary>
    public string Program()
    {
        var (program, why) = published.Value;
        if (program == null && why.StartsWith("needs ", StringComparison.Ordinal))
            Scopeline.Tests.Shared.Needs.Have(why[6..], "the native build");
        Assert.True(program != null, why);
        return program!;
    }

    static (string?, string) Publish()
    {
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
            return (null, "needs a linux-x64 machine");
        if (!WindowTools.OnPath("gcc") && !WindowTools.OnPath("clang"))
            return (null, "needs a C compiler and linker (apt-get install gcc or clang; .ci/run does this)");
        var failed = PublishRelease("linux-x64", Folder);
        return failed == null ? (Path.Combine(Folder, "scopeline"), "") : (null, failed);
    }

    /// <summary>
    /// Publishes the release for a system into a folder by the README's one command; null when it built clean,
    /// else what it printed. A trimmed build that warns may have lost what only a name reaches, and a linker
    /// that warns may have linked the wrong thing: a warning fails the release.
    /// </summary>
    internal static string? PublishRelease(string runtime, string folder)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", Path.Combine(GameSources.Root, "src", "Scopeline.App"), "-c", "Release", "-r", runtime, "-o", folder })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0 || output.Contains("warning", StringComparison.OrdinalIgnoreCase))
            return $"dotnet publish -r {runtime} failed or warned:\n" + output + errors.Result;
        return null;
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>The game's sources, read for what they hand the engine by name.</summary>
static class GameSources
{
    public static string Root { get; } = Path.GetFullPath(typeof(GameSources).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "SourceRoot").Value!);

    static readonly Regex ClassName = new(@"\bclass\s+(\w+)", RegexOptions.Compiled);
    static readonly Regex NamedCall = new(@"\b(InvokeRepeating|Invoke|CancelInvoke|IsInvoking|StartCoroutine|StopCoroutine)\((?:nameof\((\w+)\)|""(\w+)"")", RegexOptions.Compiled);

    /// <summary>"invoke:Class.Method" and "routine:Class.Method" for every name the game's code passes, once each.</summary>
    public static List<string> NamedMethods()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var folder in new[] { "src/Scopeline.Game", "samples/Scopeline.Samples" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains("/obj/", StringComparison.Ordinal) || file.Contains("/bin/", StringComparison.Ordinal)) continue;
                var text = File.ReadAllText(file);
                var owner = ClassName.Match(text);
                if (!owner.Success) continue;
                foreach (Match call in NamedCall.Matches(text))
                {
                    var kind = call.Groups[1].Value.EndsWith("Coroutine", StringComparison.Ordinal) ? "routine" : "invoke";
                    var method = call.Groups[2].Success ? call.Groups[2].Value : call.Groups[3].Value;
                    names.Add($"{kind}:{owner.Groups[1].Value}.{method}");
                }
            }
        return [.. names];
    }
}
