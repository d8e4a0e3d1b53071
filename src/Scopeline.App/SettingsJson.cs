using System.Text;
using System.Text.Json;
using Scopeline.Engine.Ads;

namespace Scopeline.App;

/// <summary>
/// The settings file's text, read and written by hand on the JSON library's plain reader and writer. The
/// serializer builds its type information on first use, which costs the start some 40 ms before the window
/// can open; the file is small and its shape fixed, so the game reads it field by field instead. The
/// format is the serializer's as it was: indented, camelCase names, comments and trailing commas allowed,
/// unknown names skipped, the last of a repeated name kept, a value of the wrong kind a damaged file.
/// </summary>
public static class SettingsJson
{
    static readonly JsonReaderOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The settings the text holds (null for the text "null"); throws <see cref="JsonException"/> for a damaged file.</summary>
    public static AppSettings? Read(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, ReadOptions);
        try
        {
            if (!reader.Read()) throw new JsonException("The settings file holds nothing.");
            AppSettings? settings = reader.TokenType == JsonTokenType.Null ? null : ReadRoot(ref reader);
            if (reader.Read()) throw Damaged(ref reader, "more follows the settings");
            return settings;
        }
        catch (WrongValue e) { throw new JsonException($"{e.Message} (line {LineOf(bytes, e.At)})"); }
    }

    static AppSettings ReadRoot(ref Utf8JsonReader r)
    {
        var s = new AppSettings();
        ReadObject(ref r, "the settings", s, static (ref Utf8JsonReader r, string name, AppSettings s) =>
        {
            switch (name)
            {
                case "window": s.Window = ReadOrNull(ref r, name, new AppSettings.WindowSettings(), ReadWindow)!; return true;
                case "audio": s.Audio = ReadOrNull(ref r, name, new AppSettings.AudioSettings(), ReadAudio)!; return true;
                case "adverts": s.Adverts = ReadOrNull(ref r, name, new AppSettings.AdvertSettings(), ReadAdverts)!; return true;
                case "links": s.Links = ReadOrNull(ref r, name, new AppSettings.LinkSettings(), ReadLinks)!; return true;
                case "controls": s.Controls = ReadOrNull(ref r, name, new AppSettings.ControlSettings(), ReadControls)!; return true;
                case "comfort": s.Comfort = ReadOrNull(ref r, name, new AppSettings.ComfortSettings(), ReadComfort)!; return true;
                case "menuRewardMinutes": s.MenuRewardMinutes = Float(ref r, name); return true;
                default: return false;
            }
        });
        return s;
    }

    static bool ReadWindow(ref Utf8JsonReader r, string name, AppSettings.WindowSettings w)
    {
        switch (name)
        {
            case "width": w.Width = Int(ref r, name); return true;
            case "height": w.Height = Int(ref r, name); return true;
            case "fullScreen": w.FullScreen = Bool(ref r, name); return true;
            case "vSync": w.VSync = Bool(ref r, name); return true;
            case "msaa": w.Msaa = Bool(ref r, name); return true;
            case "fpsLimit": w.FpsLimit = Int(ref r, name); return true;
            case "interfaceScale": w.InterfaceScale = Int(ref r, name); return true;
            default: return false;
        }
    }

    static bool ReadAudio(ref Utf8JsonReader r, string name, AppSettings.AudioSettings a)
    {
        switch (name)
        {
            case "volume": a.Volume = Float(ref r, name); return true;
            case "effects": a.Effects = Float(ref r, name); return true;
            case "music": a.Music = Float(ref r, name); return true;
            default: return false;
        }
    }

    static bool ReadAdverts(ref Utf8JsonReader r, string name, AppSettings.AdvertSettings a)
    {
        switch (name)
        {
            case "fill": a.Fill = FillMode(ref r, name); return true;
            case "failureRate": a.FailureRate = Float(ref r, name); return true;
            case "loadSeconds": a.LoadSeconds = Float(ref r, name); return true;
            case "lengthSeconds": a.LengthSeconds = Float(ref r, name); return true;
            case "placementId": a.PlacementId = Text(ref r, name)!; return true;
            case "bannerPlacementId": a.BannerPlacementId = Text(ref r, name)!; return true;
            default: return false;
        }
    }

    static bool ReadLinks(ref Utf8JsonReader r, string name, AppSettings.LinkSettings l)
    {
        switch (name)
        {
            case "rate": l.Rate = Text(ref r, name)!; return true;
            case "store": l.Store = Text(ref r, name)!; return true;
            case "follow": l.Follow = Text(ref r, name)!; return true;
            case "versionText": l.VersionText = Text(ref r, name)!; return true;
            default: return false;
        }
    }

    static bool ReadControls(ref Utf8JsonReader r, string name, AppSettings.ControlSettings c)
    {
        switch (name)
        {
            case "keys": c.Keys = ReadOrNull(ref r, name, new Dictionary<string, string>(), ReadName)!; return true;
            case "gamepad": c.Gamepad = ReadOrNull(ref r, name, new Dictionary<string, string>(), ReadName)!; return true;
            default: return false;
        }
    }

    // Every name of a control's table is kept: which names mean something is for the bindings to say.
    static bool ReadName(ref Utf8JsonReader r, string name, Dictionary<string, string> names)
    {
        names[name] = Text(ref r, name)!;
        return true;
    }

    static bool ReadComfort(ref Utf8JsonReader r, string name, AppSettings.ComfortSettings c)
    {
        switch (name)
        {
            case "reduceFlashes": c.ReduceFlashes = Bool(ref r, name); return true;
            case "reduceMotion": c.ReduceMotion = Bool(ref r, name); return true;
            case "largerText": c.LargerText = Bool(ref r, name); return true;
            default: return false;
        }
    }

    /// <summary>Reads one member's value (the reader on it) into the target; false for a name it does not know.</summary>
    delegate bool MemberReader<in T>(ref Utf8JsonReader reader, string name, T target);

    /// <summary>A group's object read into a fresh one of its defaults, or null for a null (the defaults come back later).</summary>
    static T? ReadOrNull<T>(ref Utf8JsonReader r, string what, T fresh, MemberReader<T> member) where T : class
    {
        if (r.TokenType == JsonTokenType.Null) return null;
        ReadObject(ref r, $"\"{what}\"", fresh, member);
        return fresh;
    }

    static void ReadObject<T>(ref Utf8JsonReader r, string what, T target, MemberReader<T> member)
    {
        if (r.TokenType != JsonTokenType.StartObject) throw Damaged(ref r, $"{what} should be an object");
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            var name = String(ref r, what);
            r.Read();
            if (!member(ref r, name, target)) r.Skip();
        }
    }

    static int Int(ref Utf8JsonReader r, string name) =>
        r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var value) ? value : throw Damaged(ref r, $"\"{name}\" should be a whole number");

    static float Float(ref Utf8JsonReader r, string name) =>
        r.TokenType == JsonTokenType.Number && r.TryGetSingle(out var value) ? value : throw Damaged(ref r, $"\"{name}\" should be a number");

    static bool Bool(ref Utf8JsonReader r, string name) => r.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Damaged(ref r, $"\"{name}\" should be true or false"),
    };

    static string? Text(ref Utf8JsonReader r, string name) => r.TokenType switch
    {
        JsonTokenType.String => String(ref r, name),
        JsonTokenType.Null => null,
        _ => throw Damaged(ref r, $"\"{name}\" should be a text in quotes"),
    };

    /// <summary>The advert fill by its number, or by its name as the enum reads it (any case, numbers in quotes too).</summary>
    static AdFillMode FillMode(ref Utf8JsonReader r, string name)
    {
        if (r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var number)) return (AdFillMode)number;
        if (r.TokenType == JsonTokenType.String && Enum.TryParse<AdFillMode>(String(ref r, name), ignoreCase: true, out var mode)) return mode;
        throw Damaged(ref r, $"\"{name}\" should be one of {string.Join(", ", Enum.GetNames<AdFillMode>())}");
    }

    /// <summary>A name or a text, unescaped; an escape that leaves half a character is a damaged file.</summary>
    static string String(ref Utf8JsonReader r, string name)
    {
        try { return r.GetString()!; }
        catch (InvalidOperationException) { throw Damaged(ref r, $"\"{name}\" holds half a character"); }
    }

    static WrongValue Damaged(ref Utf8JsonReader r, string what) => new(what, r.TokenStartIndex);

    /// <summary>A value of the wrong kind, where it starts; <see cref="Read"/> says it as the JSON library's own faults are said.</summary>
    sealed class WrongValue(string what, long at) : Exception(what)
    {
        public long At { get; } = at;
    }

    static long LineOf(byte[] text, long at)
    {
        long line = 1;
        for (long i = 0; i < at && i < text.Length; i++) if (text[i] == (byte)'\n') line++;
        return line;
    }

    /// <summary>The settings as the file holds them: indented, camelCase, every setting in its place.</summary>
    public static string Write(AppSettings s)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(2048);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("window");
            w.WriteNumber("width", s.Window.Width);
            w.WriteNumber("height", s.Window.Height);
            w.WriteBoolean("fullScreen", s.Window.FullScreen);
            w.WriteBoolean("vSync", s.Window.VSync);
            w.WriteBoolean("msaa", s.Window.Msaa);
            w.WriteNumber("fpsLimit", s.Window.FpsLimit);
            w.WriteNumber("interfaceScale", s.Window.InterfaceScale);
            w.WriteEndObject();
            w.WriteStartObject("audio");
            w.WriteNumber("volume", s.Audio.Volume);
            w.WriteNumber("effects", s.Audio.Effects);
            w.WriteNumber("music", s.Audio.Music);
            w.WriteEndObject();
            w.WriteStartObject("adverts");
            if (Enum.IsDefined(s.Adverts.Fill)) w.WriteString("fill", s.Adverts.Fill.ToString());
            else w.WriteNumber("fill", (int)s.Adverts.Fill);
            w.WriteNumber("failureRate", s.Adverts.FailureRate);
            w.WriteNumber("loadSeconds", s.Adverts.LoadSeconds);
            w.WriteNumber("lengthSeconds", s.Adverts.LengthSeconds);
            w.WriteString("placementId", s.Adverts.PlacementId);
            w.WriteString("bannerPlacementId", s.Adverts.BannerPlacementId);
            w.WriteEndObject();
            w.WriteStartObject("links");
            w.WriteString("rate", s.Links.Rate);
            w.WriteString("store", s.Links.Store);
            w.WriteString("follow", s.Links.Follow);
            w.WriteString("versionText", s.Links.VersionText);
            w.WriteEndObject();
            w.WriteStartObject("controls");
            WriteNames(w, "keys", s.Controls.Keys);
            WriteNames(w, "gamepad", s.Controls.Gamepad);
            w.WriteEndObject();
            w.WriteStartObject("comfort");
            w.WriteBoolean("reduceFlashes", s.Comfort.ReduceFlashes);
            w.WriteBoolean("reduceMotion", s.Comfort.ReduceMotion);
            w.WriteBoolean("largerText", s.Comfort.LargerText);
            w.WriteEndObject();
            w.WriteNumber("menuRewardMinutes", s.MenuRewardMinutes);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    static void WriteNames(Utf8JsonWriter w, string name, Dictionary<string, string> names)
    {
        w.WriteStartObject(name);
        foreach (var (key, value) in names) w.WriteString(key, value);
        w.WriteEndObject();
    }
}
