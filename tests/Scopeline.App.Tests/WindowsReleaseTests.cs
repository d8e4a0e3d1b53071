using System.Buffers.Binary;
using System.Diagnostics;
using System.Reflection.PortableExecutable;
using System.Text.Json;
using Scopeline.Engine.RaylibHost.Text;
using Scopeline.Game.Art.Sprites;
using Scopeline.Tests.Shared;

namespace Scopeline.App.Tests;

/// <summary>
/// The Windows release, published from the sources on this Linux machine as its one documented command does,
/// read as Windows would read it, and run under Wine on a virtual screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowsReleaseTests(WindowsRelease release) : IClassFixture<WindowsRelease>
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void The_executable_is_a_64_bit_window_program_carrying_the_games_icon_in_every_size()
    {
        var exe = new PeResources(release.Program());
        Assert.Equal((Machine.Amd64, PEMagic.PE32Plus, Subsystem.WindowsGui, false), (exe.Machine, exe.Magic, exe.Subsystem, exe.IsDll));

        var group = Assert.Single(exe.Names(PeResources.GroupIcon));
        var directory = exe.Data(PeResources.GroupIcon, group)!;
        var sizes = new List<int>();
        for (int i = 0; i < BinaryPrimitives.ReadUInt16LittleEndian(directory.AsSpan(4)); i++)
        {
            var entry = directory.AsSpan(6 + i * 14);
            int width = entry[0] == 0 ? 256 : entry[0], height = entry[1] == 0 ? 256 : entry[1];
            int bytes = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), id = BinaryPrimitives.ReadUInt16LittleEndian(entry[12..]);
            var picture = exe.Data(PeResources.Icon, id);
            Assert.True(picture != null, $"the group names icon {id}, which the executable lacks");
            Assert.Equal(width, height);
            Assert.Equal(bytes, picture.Length);
            Assert.True(WindowsIconFile.Image(width).AsSpan().SequenceEqual(picture), $"the {width}-pixel icon is not the one the game draws");
            sizes.Add(width);
        }
        Assert.Equal(WindowsIconFile.Sizes, sizes);
    }

    [Theory]
    [InlineData("raylib.dll", "Raylib-cs")]
    [InlineData("e_sqlite3.dll", "SQLitePCLRaw.lib.e_sqlite3")]
    public void The_folder_carries_the_packages_own_64_bit_library(string library, string package)
    {
        var shipped = Path.Combine(Path.GetDirectoryName(release.Program())!, library); // published by the first test that asks
        var dll = new PeResources(shipped);
        Assert.Equal((Machine.Amd64, true), (dll.Machine, dll.IsDll));
        Assert.True(File.ReadAllBytes(PackageFile(package, "runtimes/win-x64/native/" + library)).AsSpan().SequenceEqual(File.ReadAllBytes(shipped)),
            $"{library} is not the one {package} ships");
    }

    [Fact]
    public void The_folder_holds_one_program_and_no_debugging_symbols()
    {
        var folder = Path.GetDirectoryName(release.Program())!; // published by the first test that asks, whichever runs first
        Assert.Equal(["scopeline.exe"], Directory.GetFiles(folder, "*.exe").Select(Path.GetFileName));
        Assert.Empty(Directory.GetFiles(folder, "*.pdb"));
    }

    [Fact]
    public void Under_wine_it_plays_600_frames_of_a_play_level_with_the_auto_player_and_writes_the_store()
    {
        var wine = release.WinePrefix();
        using var data = new TempFolder();
        using var run = ProgramRun.StartOnVirtualScreenCommand("env", wine.Command(release.Program(),
            "--data-dir", Wine.WindowsPath(data.Path), "--level", "3", "--autoplay", "--frames", "600", "--print-first-frame"));
        run.WaitForLine(WindowRun.FirstFrameLine, Timeout);

        Assert.True(run.WaitForExit(Timeout) == 0, run.Errors);
        var log = File.ReadAllText(data.File("scopeline.log"));
        Assert.Contains($" INFO Scopeline {typeof(AppCommand).Assembly.GetName().Version!.ToString(3)} starting", log.Split('\n')[0]);
        Assert.Contains("Scopeline stopped", log);
        Assert.DoesNotContain("EXCEPTION", log);
        Assert.DoesNotContain(" ERROR ", log);
        Assert.Contains(@"C:\windows\Fonts\", log); // the fonts came from the Windows font folder
        Assert.True(new FileInfo(data.File("progress.db")).Length > 0, "the store was not written");
    }

    [Fact]
    public void Under_wine_every_method_name_the_game_invokes_or_starts_resolves()
    {
        var wine = release.WinePrefix();
        var names = GameSources.NamedMethods();
        using var run = ProgramRun.StartCommand("env", wine.Command(release.Program(), ["--check-names", .. names]));

        Assert.True(run.WaitForExit(Timeout) == 0, run.Output + run.Errors);
        Assert.Contains($"{NamedMethodCheck.Summary} {names.Count} resolved, 0 missing", run.Output);
    }

    /// <summary>A file of a NuGet package at the version the game's build resolved.</summary>
    static string PackageFile(string package, string file)
    {
        using var assets = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameSources.Root, "src", "Scopeline.App", "obj", "project.assets.json")));
        var root = assets.RootElement;
        var library = root.GetProperty("libraries").EnumerateObject().First(l => l.Name.StartsWith(package + "/", StringComparison.OrdinalIgnoreCase));
        var folder = root.GetProperty("packageFolders").EnumerateObject().First().Name;
        return Path.Combine(folder, library.Value.GetProperty("path").GetString()!, file);
    }
}

public sealed class WindowsIconFileTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(128)]
    public void A_bitmap_entry_holds_the_drawn_icon_bottom_row_first_in_blue_green_red_alpha_with_a_mask_of_its_clear_pixels(int size)
    {
        var drawn = WindowIcon.Build(size).Pixels;
        var image = WindowsIconFile.Image(size);
        Assert.Equal((40, size, size * 2, 32), (I32(image, 0), I32(image, 4), I32(image, 8), (int)BinaryPrimitives.ReadUInt16LittleEndian(image.AsSpan(14))));
        int maskStride = (size + 31) / 32 * 4, mask = 40 + size * size * 4;
        Assert.Equal(mask + maskStride * size, image.Length);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int top = (y * size + x) * 4, stored = 40 + ((size - 1 - y) * size + x) * 4;
                Assert.Equal((drawn[top], drawn[top + 1], drawn[top + 2], drawn[top + 3]),
                    (image[stored + 2], image[stored + 1], image[stored], image[stored + 3]));
                bool clear = (image[mask + (size - 1 - y) * maskStride + x / 8] & (0x80 >> (x % 8))) != 0;
                Assert.Equal(drawn[top + 3] == 0, clear);
            }
    }

    [Fact]
    public void The_file_lists_every_size_with_its_place_and_the_largest_as_a_png()
    {
        var file = WindowsIconFile.Build();
        Assert.Equal((0, 1, WindowsIconFile.Sizes.Count), (U16(file, 0), U16(file, 2), U16(file, 4)));
        int end = 6 + 16 * WindowsIconFile.Sizes.Count;
        for (int i = 0; i < WindowsIconFile.Sizes.Count; i++)
        {
            int size = WindowsIconFile.Sizes[i], entry = 6 + 16 * i;
            Assert.Equal(size == 256 ? 0 : size, file[entry]);
            int length = I32(file, entry + 8), offset = I32(file, entry + 12);
            Assert.Equal(end, offset); // one after another, nothing between or overlapping
            Assert.True(WindowsIconFile.Image(size).AsSpan().SequenceEqual(file.AsSpan(offset, length)));
            end = offset + length;
        }
        Assert.Equal(file.Length, end);
        var largest = PngImage.Decode(WindowsIconFile.Image(256));
        Assert.Equal((256, 256), (largest.Width, largest.Height));
    }

    static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));
    static int I32(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));
}

/// <summary>The Windows build, published once into a folder of its own for the tests that need it.</summary>
public sealed class WindowsRelease : IDisposable
{
    const string MinGWLibraries = "/usr/x86_64-w64-mingw32/lib";
    readonly Lazy<(string? Program, string Why)> published;
    readonly Lazy<(Wine? Wine, string? Missing)> wine;
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "scopeline-windows-release-test-" + Environment.ProcessId);

    public WindowsRelease()
    {
        published = new(Publish);
        wine = new(() => Wine.Prepare(Folder + "-wine"));
    }

    /// <summary>The published scopeline.exe; skips (or fails, under CI) the calling test when it cannot be built here.</summary>
    public string Program()
    {
        var (program, why) = published.Value;
        if (program == null && why.StartsWith("needs ", StringComparison.Ordinal)) Needs.Have(why[6..], "the Windows build");
        Assert.True(program != null, why);
        return program!;
    }

    /// <summary>A Wine prefix with the game's fonts in its font folder; skips (or fails, under CI) without Wine.</summary>
    public Wine WinePrefix()
    {
        Program();
        var (prepared, missing) = wine.Value;
        Needs.Have(missing, "running the Windows build");
        return prepared!;
    }

    (string?, string) Publish()
    {
        var missing = new List<string>();
        if (!WindowTools.OnPath("lld-link")) missing.Add("lld");
        if (!WindowTools.OnPath("x86_64-w64-mingw32-gcc")) missing.Add("gcc-mingw-w64-x86-64-win32");
        if (!File.Exists(Path.Combine(MinGWLibraries, "libkernel32.a"))) missing.Add("mingw-w64-x86-64-dev");
        if (missing.Count > 0) return (null, $"needs {string.Join(", ", missing)} (apt-get install {string.Join(' ', missing)}; .ci/run does this)");

        var failed = NativeRelease.PublishRelease("win-x64", Folder);
        return failed == null ? (Path.Combine(Folder, "scopeline.exe"), "") : (null, failed);
    }

    public void Dispose()
    {
        if (wine.IsValueCreated) wine.Value.Wine?.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>
/// A Wine prefix of the tests' own: a Windows folder tree with the game's two fonts (the ones fontconfig
/// finds here) copied into its font folder, as a Windows machine would have fonts of its own there.
/// </summary>
public sealed class Wine : IDisposable
{
    readonly string prefix;

    Wine(string prefix) => this.prefix = prefix;

    public static (Wine?, string?) Prepare(string prefix)
    {
        if (!WindowTools.OnPath("wine")) return (null, "wine (apt-get install wine wine64; .ci/run does this)");
        var wine = new Wine(prefix);
        Directory.CreateDirectory(prefix);
        // wineboot makes the prefix; the Mono and Gecko installers it would offer are not needed.
        using var boot = Process.Start(new ProcessStartInfo("env", [.. wine.Environment, "wineboot", "--init"]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true })!;
        boot.StandardOutput.ReadToEndAsync();
        var said = boot.StandardError.ReadToEndAsync();
        if (!boot.WaitForExit(TimeSpan.FromSeconds(120))) { boot.Kill(entireProcessTree: true); Assert.Fail("wineboot did not finish: " + said.Result); }
        Assert.True(boot.ExitCode == 0, "wineboot failed: " + said.Result);
        var fonts = Path.Combine(prefix, "drive_c", "windows", "Fonts");
        Directory.CreateDirectory(fonts);
        var found = FontFinder.Find();
        foreach (var font in new[] { found.Latin, found.Arabic }.Distinct())
            File.Copy(font, Path.Combine(fonts, Path.GetFileName(font)), overwrite: true);
        return (wine, null);
    }

    string[] Environment => [$"WINEPREFIX={prefix}", "WINEDEBUG=-all", "WINEDLLOVERRIDES=mscoree,mshtml="];

    /// <summary>The words for env that run a Windows program in this prefix.</summary>
    public string[] Command(string program, params string[] args) => [.. Environment, "wine", program, .. args];

    /// <summary>A Linux path as the Windows program sees it: Wine shows the Linux root as drive Z.</summary>
    public static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');

    public void Dispose()
    {
        // Wine's server stays a few seconds after the last program; end this prefix's one before its folder goes.
        try
        {
            using var stop = Process.Start(new ProcessStartInfo("env", [.. Environment, "wineserver", "-k"]) { UseShellExecute = false })!;
            stop.WaitForExit(TimeSpan.FromSeconds(20));
        }
        catch (System.ComponentModel.Win32Exception) { }
        try { Directory.Delete(prefix, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
