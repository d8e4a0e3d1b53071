using K = Raylib_cs.KeyboardKey;

namespace Scopeline.Engine.RaylibHost;

/// <summary>The engine's keys and the window's key codes, both ways.</summary>
public static class KeyboardMap
{
    static readonly K[] ToHost = Build();
    static readonly Key[] FromHost = Reverse();

    static K[] Build()
    {
        var map = new K[(int)Key.Count];
        void Set(Key k, K h) => map[(int)k] = h;
        Set(Key.Escape, K.Escape); Set(Key.Space, K.Space); Set(Key.Enter, K.Enter); Set(Key.Tab, K.Tab); Set(Key.Backspace, K.Backspace);
        for (int i = 0; i < 10; i++) Set(Key.Alpha0 + i, K.Zero + i);
        for (int i = 0; i < 26; i++) Set(Key.A + i, K.A + i);
        for (int i = 0; i < 12; i++) Set(Key.F1 + i, K.F1 + i);
        Set(Key.Up, K.Up); Set(Key.Down, K.Down); Set(Key.Left, K.Left); Set(Key.Right, K.Right);
        Set(Key.LeftShift, K.LeftShift); Set(Key.RightShift, K.RightShift);
        Set(Key.LeftControl, K.LeftControl); Set(Key.RightControl, K.RightControl);
        Set(Key.LeftAlt, K.LeftAlt); Set(Key.RightAlt, K.RightAlt);
        Set(Key.BackQuote, K.Grave); Set(Key.Minus, K.Minus); Set(Key.Equals, K.Equal);
        Set(Key.PageUp, K.PageUp); Set(Key.PageDown, K.PageDown); Set(Key.Home, K.Home); Set(Key.End, K.End);
        return map;
    }

    static Key[] Reverse()
    {
        var map = new Key[512];
        for (int k = 1; k < (int)Key.Count; k++)
        {
            int h = (int)ToHost[k];
            if (h > 0 && h < map.Length) map[h] = (Key)k;
        }
        return map;
    }

    /// <summary>The window's code for an engine key (<see cref="K.Null"/> when the key has none).</summary>
    public static K Host(Key key) => ToHost[(int)key];

    /// <summary>The engine key of a window key code, or <see cref="Key.None"/>.</summary>
    public static Key Engine(int hostKey) => hostKey > 0 && hostKey < FromHost.Length ? FromHost[hostKey] : Key.None;
}
