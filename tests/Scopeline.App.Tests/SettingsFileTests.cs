using System.Text.Json;

namespace Scopeline.App.Tests;

public sealed class SettingsFileTests
{
    [Fact]
    public void A_file_missing_some_settings_keeps_the_players_values_and_gains_the_rest()
    {
        using var data = new TempFolder();
        var path = data.File("settings.json");
        File.WriteAllText(path, """{ "window": { "width": 1600, "vSync": false }, "audio": { "volume": 0.25 } }""");
        var settings = SettingsFile.LoadOrCreate(path);
        Assert.Equal(1600, settings.Window.Width);
        Assert.False(settings.Window.VSync);
        Assert.Equal(0.25f, settings.Audio.Volume);
        Assert.Equal(720, settings.Window.Height);
        using var written = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(1600, written.RootElement.GetProperty("window").GetProperty("width").GetInt32());
        Assert.Equal(15f, written.RootElement.GetProperty("adverts").GetProperty("lengthSeconds").GetSingle());
    }

    [Theory]
    [InlineData("""{ "audio": { "volume": 7 } }""", "volume", 1f)]
    [InlineData("""{ "adverts": { "failureRate": -3 } }""", "failureRate", 0f)]
    public void Values_out_of_range_come_back_to_the_nearest_sensible_one(string json, string setting, float expected)
    {
        using var data = new TempFolder();
        var path = data.File("settings.json");
        File.WriteAllText(path, json);
        var s = SettingsFile.LoadOrCreate(path);
        float actual = setting switch { "volume" => s.Audio.Volume, "failureRate" => s.Adverts.FailureRate, _ => throw new ArgumentOutOfRangeException(nameof(setting)) };
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(-100, -50, 1280, 720)]
    [InlineData(5, 720, 1280, 720)]
    [InlineData(1600, 100000, 1280, 720)]
    [InlineData(1600, 900, 1600, 900)]
    [InlineData(320, 180, 320, 180)]
    public void A_window_size_that_cannot_be_used_is_the_default_logged_once_and_written_back(int width, int height, int expectedWidth, int expectedHeight)
    {
        using var data = new TempFolder();
        var path = data.File("settings.json");
        File.WriteAllText(path, $$"""{ "window": { "width": {{width}}, "height": {{height}} } }""");
        var said = new List<string>();
        void Hear(string message, string _, Scopeline.Engine.LogKind __) { if (message.Contains($"{width}x{height}", StringComparison.Ordinal)) lock (said) said.Add(message); }
        Scopeline.Engine.Log.Received += Hear;
        try
        {
            var first = SettingsFile.LoadOrCreate(path);
            var second = SettingsFile.LoadOrCreate(path);
            Assert.Equal((expectedWidth, expectedHeight), (first.Window.Width, first.Window.Height));
            Assert.Equal((expectedWidth, expectedHeight), (second.Window.Width, second.Window.Height));
        }
        finally { Scopeline.Engine.Log.Received -= Hear; }
        Assert.Equal(width == expectedWidth && height == expectedHeight ? 0 : 1, said.Count);
    }
}
