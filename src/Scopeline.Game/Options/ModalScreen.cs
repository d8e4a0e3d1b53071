using Scopeline.Engine;

namespace Scopeline.Game.Options;

/// <summary>
/// Whether a screen that takes every key is up (the settings screen): the play's keys, the menu's Play key
/// and the back keys of the screens under it leave the keys to it meanwhile.
/// </summary>
public sealed class ModalScreen
{
    int open;
    long closedInFrame = -1;

    /// <summary>True while such a screen shows, and in the frame it closed (the back key that closed it is spent).</summary>
    public static bool Showing
    {
        get
        {
            if (!Runtime.HasCurrent) return false;
            var m = Runtime.Current.Local<ModalScreen>();
            return m.open > 0 || m.closedInFrame == Time.frameCount;
        }
    }

    public static void Opened() => Runtime.Current.Local<ModalScreen>().open++;

    public static void Closed()
    {
        var m = Runtime.Current.Local<ModalScreen>();
        m.open = Math.Max(0, m.open - 1);
        m.closedInFrame = Time.frameCount;
    }
}
