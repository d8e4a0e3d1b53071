using System.Diagnostics;
using Scopeline.Engine.Storage;
using Scopeline.Game.Frontend;

namespace Scopeline.App.Tests;

/// <summary>What the sound device gets with the sound setting off and on, recorded off a sink that plays into nothing.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundSettingTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The loudest sample the device got, in dBFS, while the game ran for a few seconds from a level (600 frames:
    /// the start card's frames are quick now that it waits for no art, and the recording wants a second at least).
    /// </summary>
    static double LoudestWhilePlaying(int level, bool soundOn)
    {
        using var data = new TempFolder();
        using (var store = new SqliteKeyValueStore(data.File("progress.db"))) store.SetInt(GameMenu.SoundKey, soundOn ? 1 : 0);
        using var server = SoundServer.Start();
        var recording = data.File("mix.raw");
        var recorder = new ProcessStartInfo("sh", ["-c", $"exec parec -d silent.monitor --format=s16le --rate=22050 --channels=1 > '{recording}'"]) { UseShellExecute = false };
        recorder.Environment["XDG_RUNTIME_DIR"] = server.Folder;
        using var parec = Process.Start(recorder)!;
        try
        {
            using var run = ProgramRun.StartOnVirtualScreenWith(new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = server.Folder, ["PULSE_SERVER"] = null },
                "--data-dir", data.Path, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay", "--frames", "600");
            Assert.True(run.WaitForExit(Timeout) == 0, run.Errors);
            Assert.DoesNotContain(Scopeline.Engine.RaylibHost.Audio.RaylibAudioOutput.SilentLine, run.Errors);
        }
        finally
        {
            parec.Kill();
            parec.WaitForExit();
        }
        var bytes = File.ReadAllBytes(recording);
        int peak = 0;
        for (int i = 0; i + 1 < bytes.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
        Assert.True(bytes.Length > 22050 * 2, $"only {bytes.Length} bytes were recorded");
        return 20 * Math.Log10(Math.Max(peak, 1) / 32768.0);
    }

    [Theory]
    [InlineData(0)] // the menu's music and clicks, then the loading screen's music
    [InlineData(3)] // a play: shots, cries, items, the play's music
    public void With_the_sound_setting_off_the_device_gets_silence(int level)
    {
        double loudest = LoudestWhilePlaying(level, soundOn: false);
        Assert.True(loudest < -80, $"the device got a peak of {loudest:F1} dBFS");
    }

    // The sound device opens after the first frame: the menu's music, started later, and a play's, started on
    // that first frame, both reach it.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void With_the_sound_setting_on_the_same_run_is_heard(int level)
    {
        double loudest = LoudestWhilePlaying(level, soundOn: true);
        Assert.True(loudest > -40, $"the device got a peak of only {loudest:F1} dBFS");
    }
}
