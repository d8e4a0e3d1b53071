/*
 * Drives SettingsFile.LoadOrCreate over real files in a temporary folder and checks both the
 * settings it returns and what it leaves on disk. Typically a test puts something at
 * settings.json, loads it and reads the path again, since a repair counts only once it is written
 * back. Three outcomes are told apart: a readable file is completed or corrected in place, a
 * damaged one is kept under a settings.json.damaged-* name and replaced by defaults, and a folder
 * or dangling link is left untouched. Tests that count log messages run their loads inside
 * LinesLogged, which listens to the static Log.Received event and filters by text.
 */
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
        // Height is absent from the JSON above, so 720 shows that a section given only in part is
        // filled from the defaults, not rejected.
        Assert.Equal(720, settings.Window.Height);
        // The file is parsed afresh because the returned object cannot show a write. The input had
        // no adverts section, so a lengthSeconds of 15 can only have been added by the load.
        using var written = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(1600, written.RootElement.GetProperty("window").GetProperty("width").GetInt32());
        Assert.Equal(15f, written.RootElement.GetProperty("adverts").GetProperty("lengthSeconds").GetSingle());
    }

    /// <summary>
    /// Single numbers are pulled to the limit they passed: a volume of 7 comes down to 1 and a
    /// failure rate of -3 comes up to 0. The rest of the file is still accepted.
    /// </summary>
    [Theory]
    [InlineData("""{ "audio": { "volume": 7 } }""", "volume", 1f)]
    [InlineData("""{ "adverts": { "failureRate": -3 } }""", "failureRate", 0f)]
    public void Values_out_of_range_come_back_to_the_nearest_sensible_one(string json, string setting, float expected)
    {
        using var data = new TempFolder();
        var path = data.File("settings.json");
        File.WriteAllText(path, json);
        var s = SettingsFile.LoadOrCreate(path);
        // Picks the property that the row names; an unknown name throws, so a mistyped row fails
        // instead of comparing the wrong setting.
        float actual = setting switch { "volume" => s.Audio.Volume, "failureRate" => s.Adverts.FailureRate, _ => throw new ArgumentOutOfRangeException(nameof(setting)) };
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Width and height stand or fall as a pair, unlike the numbers that are pulled to a limit. In
    /// the row 1600 by 100000 the width alone would be usable, as the 1600 by 900 row shows, yet
    /// both return to 1280 by 720. The 320 by 180 row keeps a small but usable size from being
    /// refused.
    /// </summary>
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
        // The filter is the refused size as text, such as "5x720", so the message has to name the
        // size found in the file and not only the default put in its place.
        var said = LinesLogged($"{width}x{height}", () =>
        {
            var first = SettingsFile.LoadOrCreate(path);
            // Loading twice is what tests the write-back: had the first load corrected only its
            // own copy, this one would meet the bad size again and log a second line.
            var second = SettingsFile.LoadOrCreate(path);
            Assert.Equal((expectedWidth, expectedHeight), (first.Window.Width, first.Window.Height));
            Assert.Equal((expectedWidth, expectedHeight), (second.Window.Width, second.Window.Height));
        });
        Assert.Equal(width == expectedWidth && height == expectedHeight ? 0 : 1, said.Count);
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a link to nothing")]
    public void Something_else_in_the_files_place_is_left_alone_and_the_defaults_used(string inPlace)
    {
        using var data = new TempFolder();
        var path = data.File("settings.json");
        // The link points at gone.json, which is never created. A careless save would follow the
        // link and create that target, which the last assertion rules out.
        if (inPlace == "a folder") Directory.CreateDirectory(path);
        else File.CreateSymbolicLink(path, data.File("gone.json"));
        var lines = LinesLogged(path, () => Assert.Equal(1280, SettingsFile.LoadOrCreate(path).Window.Width));
        Assert.Single(lines);
        Assert.Equal(inPlace == "a folder", Directory.Exists(path));
        // LinkTarget is read from the link itself, so it is not null even though the target is
        // missing; for the folder it is null.
        Assert.Equal(inPlace == "a link to nothing", new FileInfo(path).LinkTarget != null);
        Assert.False(File.Exists(data.File("gone.json")));
    }

    [Fact]
    public void Rebound_controls_come_back_from_the_file_as_they_were_saved()
    {
        using var data = new TempFolder();
        var path = data.File("settings.json");
        var settings = SettingsFile.LoadOrCreate(path);
        var b = settings.Bindings;
        b.Rebind(Scopeline.Game.Controls.ControlAction.Fire, Scopeline.Engine.Key.F);
        b.Rebind(Scopeline.Game.Controls.ControlAction.Item2, Scopeline.Engine.PadButton.A);
        // The rebinds are made on b, so its key and button names are put into Controls before the
        // save, which is given only the settings object.
        settings.Controls.Keys = b.KeyNames();
        settings.Controls.Gamepad = b.ButtonNames();
        SettingsFile.Save(path, settings);

        var read = SettingsFile.LoadOrCreate(path).Bindings;
        foreach (var action in Scopeline.Game.Controls.Bindings.Actions)
            Assert.Equal((b.KeyOf(action), b.ButtonOf(action)), (read.KeyOf(action), read.ButtonOf(action)));
        // The loop above compares two sets of bindings and would pass even if Rebind had done
        // nothing. These two lines name the outcome outright. Fire is expected on Y although the
        // only button call gave A to Item2.
        Assert.Equal(Scopeline.Engine.Key.F, read.KeyOf(Scopeline.Game.Controls.ControlAction.Fire));
        Assert.Equal(Scopeline.Engine.PadButton.Y, read.ButtonOf(Scopeline.Game.Controls.ControlAction.Fire));
    }

    [Fact]
    public void A_damaged_binding_in_the_file_is_repaired_written_back_and_logged_once()
    {
        using var data = new TempFolder();
        var path = data.File("settings.json");
        // Holds three kinds of damage: Alpha2 is given to two actions, "Dance" is no known action
        // and "Turbo" is no known button. Fire keeps Alpha2, Item2 goes to Space, Pause goes to
        // Start and Dance is dropped from the file.
        File.WriteAllText(path, """{ "controls": { "keys": { "Fire": "Alpha2", "Item2": "Alpha2", "Dance": "D" }, "gamepad": { "Pause": "Turbo" } } }""");
        var said = LinesLogged("controls", () =>
        {
            var first = SettingsFile.LoadOrCreate(path).Bindings;
            var second = SettingsFile.LoadOrCreate(path).Bindings;
            Assert.Equal(Scopeline.Engine.Key.Alpha2, second.KeyOf(Scopeline.Game.Controls.ControlAction.Fire));
            Assert.Equal(Scopeline.Engine.Key.Space, second.KeyOf(Scopeline.Game.Controls.ControlAction.Item2));
            Assert.Equal(Scopeline.Engine.PadButton.Start, second.ButtonOf(Scopeline.Game.Controls.ControlAction.Pause));
        });
        // Three bad entries and two loads still give one matching line, so the first load must
        // report them together and the second must find a file already repaired.
        Assert.Single(said);
        using var written = JsonDocument.Parse(File.ReadAllText(path));
        var keys = written.RootElement.GetProperty("controls").GetProperty("keys");
        Assert.False(keys.TryGetProperty("Dance", out _));
        Assert.Equal("Space", keys.GetProperty("Item2").GetString());
    }

    // Every setting away from its default, as the game has always written the file.
    const string EverySettingChanged = """
        {
          "window": {
            "width": 1600,
            "height": 900,
            "fullScreen": true,
            "vSync": false,
            "msaa": false,
            "fpsLimit": 144,
            "interfaceScale": 125
          },
          "audio": {
            "volume": 0.35,
            "effects": 0.8,
            "music": 0.1
          },
          "adverts": {
            "fill": "FailureRate",
            "failureRate": 0.5,
            "loadSeconds": 2.25,
            "lengthSeconds": 30,
            "placementId": "video \u0022one\u0022",
            "bannerPlacementId": "\u0628\u0646\u0631"
          },
          "links": {
            "rate": "https://example.org/rate?a=1\u0026b=2",
            "store": "https://example.org/store",
            "follow": "https://example.org/follow",
            "versionText": "https://example.org/version.txt"
          },
          "controls": {
            "keys": {
              "Fire": "F",
              "Item1": "Alpha1",
              "Item2": "Alpha2",
              "Item3": "Alpha3",
              "Item4": "Alpha4",
              "Pause": "Space",
              "Screenshot": "F12"
            },
            "gamepad": {
              "Fire": "LeftTrigger",
              "Item1": "X",
              "Item2": "Y",
              "Item3": "LeftShoulder",
              "Item4": "RightShoulder",
              "Pause": "Start",
              "Screenshot": "None"
            }
          },
          "comfort": {
            "reduceFlashes": true,
            "reduceMotion": true,
            "largerText": true
          },
          "menuRewardMinutes": 12.5
        }
        """;

    [Fact]
    public void A_file_with_every_setting_changed_reads_each_one_and_is_left_as_it_was()
    {
        using var data = new TempFolder();
        var path = data.File("settings.json");
        // A raw string takes its line breaks from the source file, which may be checked out with
        // either kind, so they are made "\n" here. The added one is the line end that a saved file
        // carries.
        var text = EverySettingChanged.ReplaceLineEndings("\n") + "\n";
        File.WriteAllText(path, text);
        var s = SettingsFile.LoadOrCreate(path);
        Assert.Equal((1600, 900, true, false, false, 144, 125), (s.Window.Width, s.Window.Height, s.Window.FullScreen, s.Window.VSync, s.Window.Msaa, s.Window.FpsLimit, s.Window.InterfaceScale));
        Assert.Equal((0.35f, 0.8f, 0.1f), (s.Audio.Volume, s.Audio.Effects, s.Audio.Music));
        Assert.Equal((Scopeline.Engine.Ads.AdFillMode.FailureRate, 0.5f, 2.25f, 30f), (s.Adverts.Fill, s.Adverts.FailureRate, s.Adverts.LoadSeconds, s.Adverts.LengthSeconds));
        Assert.Equal(("video \"one\"", "بنر"), (s.Adverts.PlacementId, s.Adverts.BannerPlacementId));
        Assert.Equal("https://example.org/rate?a=1&b=2", s.Links.Rate);
        Assert.Equal(Scopeline.Engine.Key.F, s.Bindings.KeyOf(Scopeline.Game.Controls.ControlAction.Fire));
        Assert.Equal(Scopeline.Engine.PadButton.LeftTrigger, s.Bindings.ButtonOf(Scopeline.Game.Controls.ControlAction.Fire));
        Assert.Equal((true, true, true, 12.5f), (s.Comfort.ReduceFlashes, s.Comfort.ReduceMotion, s.Comfort.LargerText, s.MenuRewardMinutes));
        Assert.Equal(text, File.ReadAllText(path));
    }

    /// <summary>
    /// These oddities are tolerated without setting the file aside. Comments, trailing commas and
    /// unknown names are accepted, and names are case-sensitive, so "Window" is an unknown one. A
    /// null section takes its defaults. Of two window sections the later replaces the earlier
    /// whole, so the width of 1000 is lost and becomes 1280. A fill mode may be in any case or a
    /// number. 1e39 is beyond a float's range of about 3.4e38 and still ends at the volume's upper
    /// limit of 1.
    /// </summary>
    [Theory]
    [InlineData("{ // mine\n \"window\": { \"width\": 1600, /* wide */ }, }", "window.width", "1600")]
    [InlineData("""{ "window": { "width": 1600, "colour": [1, { "a": null }] }, "extra": "x" }""", "window.width", "1600")]
    [InlineData("""{ "window": null, "audio": { "volume": 0.5 } }""", "window.width", "1280")]
    [InlineData("""{ "window": { "width": 1000 }, "window": { "height": 900 } }""", "window.width", "1280")]
    [InlineData("""{ "Window": { "width": 1600 } }""", "window.width", "1280")]
    [InlineData("""{ "adverts": { "fill": "neverfill" } }""", "adverts.fill", "NeverFill")]
    [InlineData("""{ "adverts": { "fill": 2 } }""", "adverts.fill", "FailureRate")]
    [InlineData("""{ "links": { "rate": null } }""", "links.rate", "")]
    [InlineData("""{ "audio": { "volume": 1e39 } }""", "audio.volume", "1")]
    [InlineData("null", "menuRewardMinutes", "30")]
    public void A_file_edited_by_hand_reads_as_the_player_meant(string json, string setting, string expected)
    {
        using var data = new TempFolder();
        var path = data.File("settings.json");
        File.WriteAllText(path, json);
        // The result is ignored on purpose, as the checks below read what the load wrote.
        SettingsFile.LoadOrCreate(path);
        Assert.Empty(Directory.GetFiles(data.Path, "settings.json.damaged-*"));
        using var written = JsonDocument.Parse(File.ReadAllText(path));
        var value = written.RootElement;
        // Walks down one object per part of the dotted name: "window.width" goes to window, then
        // to width. GetProperty throws on a missing name, which fails the test.
        foreach (var name in setting.Split('.')) value = value.GetProperty(name);
        // Strings are compared unquoted and other values by their raw text, so a volume expected
        // as "1" must not be written as 1.0.
        Assert.Equal(expected, value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText());
    }

    /// <summary>
    /// One unreadable value is enough to condemn the whole file. The rows cover broken syntax, such
    /// as empty text, a second root or a missing brace, and values of the wrong kind, such as a
    /// fraction for a whole number or half of a surrogate pair. Null is refused for a number here,
    /// though it is accepted for a link or a whole section.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{} {}")]
    [InlineData("""{ "window": { "width": 1280 }""")]
    [InlineData("""{ "window": { "width": "wide" } }""")]
    [InlineData("""{ "window": { "width": 1.5 } }""")]
    [InlineData("""{ "window": { "vSync": 1 } }""")]
    [InlineData("""{ "audio": { "volume": null } }""")]
    [InlineData("""{ "adverts": { "fill": "sometimes" } }""")]
    [InlineData("""{ "links": { "rate": 5 } }""")]
    [InlineData("""{ "links": { "rate": "\ud800" } }""")]
    [InlineData("""{ "controls": { "keys": ["Space"] } }""")]
    public void A_damaged_file_is_kept_aside_and_a_fresh_one_written(string json)
    {
        using var data = new TempFolder();
        var path = data.File("settings.json");
        File.WriteAllText(path, json);
        var said = LinesLogged("Settings file could not be read", () => Assert.Equal(1280, SettingsFile.LoadOrCreate(path).Window.Width));
        Assert.Single(said);
        var aside = Assert.Single(Directory.GetFiles(data.Path, "settings.json.damaged-*"));
        // The copy must match the input character for character, so that a player can still
        // recover values from it.
        Assert.Equal(json, File.ReadAllText(aside));
        Assert.Equal(SettingsJson.Write(new AppSettings()) + "\n", File.ReadAllText(path));
    }

    /// <summary>The log's lines that hold the text, said while the action ran.</summary>
    static List<string> LinesLogged(string holding, Action action)
    {
        var lines = new List<string>();
        // The lock is there because messages may be raised on other threads while the action runs,
        // and List is not made for concurrent adds.
        void Receive(string message, string _, Scopeline.Engine.LogKind __) { if (message.Contains(holding, StringComparison.Ordinal)) lock (lines) lines.Add(message); }
        Scopeline.Engine.Log.Received += Receive;
        // An assertion that fails inside the action still reaches the test, but the handler is
        // removed first; left on the static event, it would go on collecting during later tests.
        try { action(); }
        finally { Scopeline.Engine.Log.Received -= Receive; }
        return lines;
    }
}
