using System.Text;
using Scopeline.Engine;

namespace Scopeline.Game.Controls;

/// <summary>
/// The names of keys and buttons as a prompt shows them, and prompt texts with a place for each action's
/// key: "{Fire}" in a text becomes the fire key ("Space") or, while the gamepad was the last thing the
/// player touched, its button ("A").
/// </summary>
public static class Prompts
{
    static readonly string[] placeholders = Array.ConvertAll(Bindings.Actions, a => "{" + a + "}");

    /// <summary>Whether the text has a place for some action's key.</summary>
    public static bool Mentions(string text)
    {
        if (text.IndexOf('{') < 0) return false;
        foreach (var p in placeholders)
            if (text.Contains(p, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The text with every action's place filled with the key (or button) that acts for it now.</summary>
    public static string Fill(string template, Bindings bindings, bool gamepad)
    {
        if (!Mentions(template)) return template;
        var s = new StringBuilder(template);
        for (int i = 0; i < placeholders.Length; i++)
            s.Replace(placeholders[i], Name(bindings, Bindings.Actions[i], gamepad));
        return s.ToString();
    }

    /// <summary>What the player presses for the action: the gamepad's button when it has one and the gamepad is in use, else the key.</summary>
    public static string Name(Bindings bindings, ControlAction action, bool gamepad)
    {
        var button = bindings.ButtonOf(action);
        return gamepad && button != PadButton.None ? Name(button) : Name(bindings.KeyOf(action));
    }

    public static string Name(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        Key.LeftShift => "Shift", Key.RightShift => "Right Shift",
        Key.LeftControl => "Ctrl", Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Alt", Key.RightAlt => "Right Alt",
        Key.BackQuote => "`", Key.Minus => "-", Key.Equals => "=",
        Key.PageUp => "Page Up", Key.PageDown => "Page Down",
        _ => key.ToString(),
    };

    public static string Name(PadButton button) => button switch
    {
        PadButton.LeftShoulder => "LB", PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT", PadButton.RightTrigger => "RT",
        PadButton.DpadUp => "D-pad Up", PadButton.DpadDown => "D-pad Down",
        PadButton.DpadLeft => "D-pad Left", PadButton.DpadRight => "D-pad Right",
        _ => button.ToString(),
    };
}
