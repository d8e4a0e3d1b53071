/*
 * Starts the real program on a virtual screen with its sound surroundings under control, then
 * judges it by exit code, error output and log. One test gives it a runtime folder with no server;
 * the other lets it open a private PulseAudio server and kills that server mid-play. SoundServer
 * and the program share one XDG_RUNTIME_DIR, which is how they find the same socket.
 */
using System.Diagnostics;
using Scopeline.Engine.RaylibHost.Audio;

namespace Scopeline.App.Tests;

/// <summary>The window's sound device as a desktop can leave it: missing, or its sound server gone mid-play.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundDeviceTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void Without_a_sound_device_the_game_says_once_that_it_plays_silently_and_nothing_more()
    {
        // With a sound card present the game could open that without any server, and would not be
        // silent.
        if (Directory.Exists("/dev/snd")) Assert.Skip("this machine has a sound card");
        using var data = new TempFolder();
        using var noServer = new TempFolder(); // a sound server's folder with no server in it
        // The null removes an inherited PULSE_SERVER, which could otherwise lead the game to a
        // running server.
        using var run = ProgramRun.StartOnVirtualScreenWith(new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = noServer.Path, ["PULSE_SERVER"] = null },
            "--data-dir", data.Path, "--frames", "30");

        Assert.True(run.WaitForExit(Timeout) == 0, run.Errors);
        Assert.Equal([RaylibAudioOutput.SilentLine], run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void When_the_sound_server_goes_away_the_game_still_stops_saves_and_logs_stopped()
    {
        using var data = new TempFolder();
        using var server = SoundServer.Start();
        using var run = ProgramRun.StartOnVirtualScreenWith(new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = server.Folder, ["PULSE_SERVER"] = null },
            "--data-dir", data.Path, "--autoplay", "--print-first-frame");
        run.WaitForLine("xvfb ", Timeout);
        // This is the program's own id, printed by the wrapper's shell before exec; run.Id would
        // be that of xvfb-run. "pid 4321" gives 4321.
        int pid = int.Parse(run.WaitForLine("pid ", Timeout)[4..], System.Globalization.CultureInfo.InvariantCulture);
        run.WaitForLine(WindowRun.FirstFrameLine, Timeout);
        // The device opens once the first frame is on screen; the server goes while the game has it.
        var log = data.File("scopeline.log");
        var opened = Stopwatch.StartNew();
        // Ends on the line, the timeout or the program's exit; the assertion below tells which it
        // was.
        while (!(File.Exists(log) && File.ReadAllText(log).Contains(RaylibAudioOutput.OpenLine, StringComparison.Ordinal)) && opened.Elapsed < Timeout && !run.HasExited)
            Thread.Sleep(50);
        Assert.Contains(RaylibAudioOutput.OpenLine, File.ReadAllText(log));
        Assert.DoesNotContain(RaylibAudioOutput.SilentLine, run.Errors);

        server.Kill();
        Thread.Sleep(1500);
        // Process.Kill would send SIGKILL on Unix and leave no chance to save, so the kill command
        // sends TERM.
        using (var kill = Process.Start("kill", ["-s", "TERM", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)])!) kill.WaitForExit();

        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(30)) == 0, run.Errors);
        Assert.Contains("Scopeline stopped", File.ReadAllText(log));
        // SQLite deletes its write-ahead log when the last connection closes cleanly.
        Assert.False(File.Exists(data.File("progress.db-wal")), "the store was not closed");
    }
}

/// <summary>A PulseAudio server with a sink that plays into nothing, in a folder of its own.</summary>
sealed class SoundServer : IDisposable
{
    readonly TempFolder folder = new();
    Process? server;

    public string Folder => folder.Path;

    public static SoundServer Start()
    {
        WindowTools.RequireTool("pulseaudio", "pulseaudio");
        var s = new SoundServer();
        var info = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Staying in the foreground keeps the server a direct child that Kill can reach, and -n
        // loads only the modules named here.
        foreach (var a in new[] { "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "-n", "--load=module-null-sink sink_name=silent", "--load=module-native-protocol-unix" })
            info.ArgumentList.Add(a);
        info.Environment["XDG_RUNTIME_DIR"] = s.Folder;
        s.server = Process.Start(info)!;
        s.server.ErrorDataReceived += (_, _) => { };
        // Both redirected pipes are drained, as a full one would block the server.
        s.server.BeginErrorReadLine();
        s.server.BeginOutputReadLine();
        var socket = Path.Combine(s.Folder, "pulse", "native");
        // Waits at most 100 × 100 ms, about 10 s, for the socket.
        for (int i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(100);
        if (!File.Exists(socket)) { s.Dispose(); throw new InvalidOperationException("the sound server did not start"); }
        return s;
    }

    /// <summary>Ends the server at once, as a crash would.</summary>
    public void Kill()
    {
        if (server is { HasExited: false }) server.Kill();
        server?.WaitForExit();
    }

    public void Dispose()
    {
        // The server must end before its folder is deleted; a repeated Kill does nothing.
        Kill();
        server?.Dispose();
        folder.Dispose();
    }
}
