using System.Diagnostics;
using System.Globalization;
using System.Text;
using Scopeline.Engine.Storage;
using static Scopeline.Engine.Tests.Storage.StoreWriterChild;

namespace Scopeline.Engine.Tests.Storage;

/// <summary>
/// A child process writes frame after frame to one store and is killed at random moments; after every
/// kill the file must open whole and hold exactly one frame, no older than the last one reported.
/// </summary>
public sealed class StoreKillTests : StoreFolderTest
{
    // Only a guard against a hung child, far above what a round takes.
    static readonly TimeSpan Stuck = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task KillAtAnyMomentLeavesOneWholeFrame()
    {
        var random = new Random(20261223);
        var stored = 0;
        for (var round = 0; round < 8; round++)
        {
            // Round 0 kills while the child is still starting up or opening the file.
            var reportsBeforeKill = round == 0 ? 0 : random.Next(1, 40);
            var reported = await RunChildAndKill(reportsBeforeKill, random, stored);

            var atLeast = Math.Max(stored, reported);
            // A child killed while still starting may not have made the file yet: nothing to check then.
            if (File.Exists(StorePath) || atLeast > 0)
                Assert.Equal("ok", RawStore.Scalar(StorePath, "PRAGMA integrity_check"));
            using var log = new LogCapture(StorePath);
            using (var store = new SqliteKeyValueStore(StorePath))
            {
                stored = store.GetInt(FrameKey);
                AssertWholeFrame(store, stored);
            }
            Assert.Empty(log.Errors());
            // The frame being committed at the kill may or may not have landed, but nothing later.
            Assert.InRange(stored, atLeast, atLeast + 1);
        }
        Assert.Empty(Directory.GetFiles(FolderPath, "*damaged*"));
        Assert.True(stored > 0, "the child never committed a frame");
    }

    static void AssertWholeFrame(SqliteKeyValueStore store, int frame)
    {
        if (frame == 0)
        {
            foreach (var key in NumberKeys) Assert.False(store.HasKey(key));
            return;
        }
        foreach (var key in NumberKeys) Assert.Equal(frame, store.GetInt(key, -1));
        Assert.Equal(TextOf(frame), store.GetString(TextKey));
        Assert.Equal(FloatOf(frame), store.GetFloat(FloatKey));
        Assert.Equal(frame % 2 == 1, store.HasKey(OddKey));
        if (frame % 2 == 1) Assert.Equal(frame, store.GetInt(OddKey));
    }

    /// <summary>Starts the writer, kills it after some reported commits, returns the last frame it reported (0 if none).</summary>
    async Task<int> RunChildAndKill(int reportsBeforeKill, Random random, int stored)
    {
        using var child = StartChild();
        var errors = new StringBuilder();
        child.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        child.BeginErrorReadLine();

        var last = 0;
        try
        {
            for (var i = 0; i < reportsBeforeKill; i++)
            {
                var line = await child.StandardOutput.ReadLineAsync().WaitAsync(Stuck, TestContext.Current.CancellationToken);
                if (line == null) Assert.Fail($"the writer stopped early: {Errors(errors)}");
                last = Frame(line);
                Assert.Equal(stored + i + 1, last);
            }
            // Land the kill somewhere inside a commit, not always just after one.
            if (reportsBeforeKill == 0) Thread.Sleep(random.Next(0, 150));
            else Thread.SpinWait(random.Next(0, 200_000));
        }
        finally
        {
            child.Kill(entireProcessTree: true);
        }
        // Frames reported after the kill was asked for were committed too.
        for (var line = await ReadLine(child); line != null; line = await ReadLine(child)) last = Frame(line);
        await child.WaitForExitAsync().WaitAsync(Stuck, TestContext.Current.CancellationToken);
        Assert.DoesNotContain("[Error]", Errors(errors));
        return last;
    }

    static async Task<string?> ReadLine(Process child) => await child.StandardOutput.ReadLineAsync().WaitAsync(Stuck, TestContext.Current.CancellationToken);

    static int Frame(string line) => int.Parse(line, CultureInfo.InvariantCulture);

    static string Errors(StringBuilder errors)
    {
        lock (errors) return errors.ToString();
    }

    Process StartChild()
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(StoreWriterChild).Assembly.Location);
        start.ArgumentList.Add(Verb);
        start.ArgumentList.Add(StorePath);
        return Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
    }

    // "dotnet test" tells its children where its host is; otherwise this process may be that host.
    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
