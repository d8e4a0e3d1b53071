/*
 * Numbers keys and mouse buttons from zero without gaps, so InputState can index its flag arrays
 * by them.
 */
namespace Scopeline.Engine;

/// <summary>The keys the game and its tools listen to.</summary>
public enum Key
{
    None,
    Escape, Space, Enter, Tab, Backspace,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Up, Down, Left, Right,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    BackQuote, Minus, Equals, PageUp, PageDown, Home, End,
    /// <summary>
    /// Sizes InputState's key arrays, so it must stay last.
    /// </summary>
    Count,
}

/// <summary>
/// InputState's mouse arrays have three slots; a value of 3 would overrun them.
/// </summary>
public enum MouseButton { Left = 0, Right = 1, Middle = 2 }
