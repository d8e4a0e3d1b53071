using System.Diagnostics;
using System.Globalization;
using System.Text;
using Scopeline.Engine.Storage;
using Scopeline.Tests.Harness;
using Scopeline.Tests.Shared;
using static Scopeline.Engine.Tests.Storage.StoreWriterChild;

namespace Scopeline.Engine.Tests.Storage;

/// <summary>
/// The store's writer, logging every frame, on a disk of 4 MB that fills up while it writes and is freed
/// again: it must go on running (the log never throws), say once that the log stopped, and save again
/// once there is room, ending with a whole store that holds its last saved frame. It runs alone: beside
/// the other tests, the writer's log sometimes never met the full disk.
/// </summary>
[Collection(Name)]
public sealed class FullDiskTests
{
    public const string Name = "Full disk";
    static readonly TimeSpan Stuck = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task A_disk_that_fills_and_frees_again_costs_no_progress_and_no_crash()
    {
        Needs.Have(PrivateDisk.Missing, "a test disk");
        using var disk = new PrivateDisk(megabytes: 4);
        using var outside = new TempDir();
        var start = disk.Inside(DotnetHost(), [typeof(StoreWriterChild).Assembly.Location, Verb,
            Path.Combine(disk.Path, "store.db"), Path.Combine(disk.Path, "store.log")]);
        start.RedirectStandardInput = start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var child = Process.Start(start)!;
        var errors = new StringBuilder();
        child.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        child.BeginErrorReadLine();

        int lastSaved = 0;
        async Task<bool> Next()
        {
            var line = await ReadLine(child);
            Assert.True(line != null, $"the writer stopped: {Text(errors)}");
            if (line.StartsWith(Unsaved, StringComparison.Ordinal)) return false;
            lastSaved = int.Parse(line, CultureInfo.InvariantCulture);
            return true;
        }

        for (int i = 0; i < 50; i++) Assert.True(await Next(), "a commit failed before the disk was full");
        disk.Fill();
        // The log's next line meets the full disk; frames go on whether or not their commits fit.
        for (int i = 0; i < 2000; i++) await Next();
        disk.Free();
        // Once there is room again, every commit lands: the first frames may still meet the last failure.
        int savedInARow = 0;
        for (int i = 0; i < 5000 && savedInARow < 50; i++) savedInARow = await Next() ? savedInARow + 1 : 0;
        Assert.True(savedInARow >= 50, "saving did not come back after the disk was freed");

        child.StandardInput.Close(); // the writer stops when its input closes
        for (var line = await ReadLine(child); line != null; line = await ReadLine(child))
            if (!line.StartsWith(Unsaved, StringComparison.Ordinal)) lastSaved = int.Parse(line, CultureInfo.InvariantCulture);
        await child.WaitForExitAsync(TestContext.Current.CancellationToken).WaitAsync(Stuck, TestContext.Current.CancellationToken);
        disk.CopyOut("store.db*", outside.Path); // with its write-ahead log
        var copy = Path.Combine(outside.Path, "store.db");
        Assert.Equal("ok", RawStore.Scalar(copy, "PRAGMA integrity_check"));
        using (var store = new SqliteKeyValueStore(copy)) Assert.InRange(store.GetInt(FrameKey), lastSaved, lastSaved + 1);

        var said = Text(errors);
        Assert.Equal(1, Count(said, "the log file"));
        Assert.Contains("cannot be written", said);
    }

    static async Task<string?> ReadLine(Process child) =>
        await child.StandardOutput.ReadLineAsync().WaitAsync(Stuck, TestContext.Current.CancellationToken);

    static string Text(StringBuilder b) { lock (b) return b.ToString(); }

    static int Count(string text, string part)
    {
        int n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal)) n++;
        return n;
    }

    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "/usr/bin/dotnet";
    }

    sealed class TempDir : IDisposable
    {
        public TempDir() => Directory.CreateDirectory(Path);
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "scopeline-store-tests", Guid.NewGuid().ToString("N"));
        public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
    }
}

[CollectionDefinition(FullDiskTests.Name, DisableParallelization = true)]
public sealed class FullDiskCollection;
