using Scopeline.Engine;

namespace Scopeline.Game.Options;

/// <summary>
/// Whether a screen that takes every key is up (the settings screen): the play's keys, the menu's Play key
/// and the back keys of the screens under it leave the keys to it meanwhile.
/// </summary>
public sealed class ModalScreen
{
    int open;

    public static bool Showing => Runtime.HasCurrent && Runtime.Current.Local<ModalScreen>().open > 0;

    public static void Opened() => Runtime.Current.Local<ModalScreen>().open++;
    public static void Closed() => Runtime.Current.Local<ModalScreen>().open = Math.Max(0, Runtime.Current.Local<ModalScreen>().open - 1);
}
