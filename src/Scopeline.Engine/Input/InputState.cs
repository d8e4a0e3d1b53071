using System.Numerics;

namespace Scopeline.Engine;

/// <summary>Keys and pointer for the current frame; the host fills it at step 1.</summary>
public sealed class InputState
{
    readonly bool[] held = new bool[(int)Key.Count];
    readonly bool[] down = new bool[(int)Key.Count];
    readonly bool[] up = new bool[(int)Key.Count];
    readonly bool[] mouseHeld = new bool[3];
    readonly bool[] mouseDown = new bool[3];
    readonly bool[] mouseUp = new bool[3];
    readonly bool[] padHeld = new bool[(int)PadButton.Count];
    readonly bool[] padDown = new bool[(int)PadButton.Count];
    readonly bool[] padUp = new bool[(int)PadButton.Count];

    /// <summary>
    /// Whether a gamepad is plugged in now. A pad pulled out lets go of its buttons, and the prompts go back
    /// to the keyboard's keys, since the keyboard is all the player has left.
    /// </summary>
    public bool GamepadConnected
    {
        get => padConnected;
        set
        {
            if (padConnected && !value)
            {
                for (int b = 0; b < padHeld.Length; b++) SetPadButton((PadButton)b, false);
                LastDevice = InputDevice.Keyboard;
            }
            padConnected = value;
        }
    }

    bool padConnected, resting;

    /// <summary>
    /// For this frame, keys and buttons found down become held without a press: the key that closed what the
    /// host drew over the game (the advert) is still down when the game gets the keys back, and must not act there too.
    /// </summary>
    public void TakeHeldAsResting() => resting = true;

    /// <summary>The keyboard or the gamepad, whichever the player pressed last (the mouse counts as the keyboard).</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>The pointer in window pixels, from the top-left corner.</summary>
    public Vector2 MousePosition { get; set; }
    public float ScrollDelta { get; set; }

    bool focused = true, focusLost;

    /// <summary>Whether the window has the keyboard focus; a run without a window always has it.</summary>
    public bool WindowFocused
    {
        get => focused;
        set
        {
            if (focused && !value) focusLost = true;
            focused = value;
        }
    }

    /// <summary>True in the frame in which the window lost the focus to another window.</summary>
    public bool FocusLost => focusLost;

    /// <summary>Clears the went-down and went-up flags for a new frame.</summary>
    public void BeginFrame()
    {
        focusLost = false;
        resting = false;
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        Array.Clear(padDown);
        Array.Clear(padUp);
        ScrollDelta = 0f;
    }

    public void SetKey(Key key, bool isDown)
    {
        int k = (int)key;
        if (isDown && !held[k] && !resting) { down[k] = true; LastDevice = InputDevice.Keyboard; }
        if (!isDown && held[k]) up[k] = true;
        held[k] = isDown;
    }

    public void SetMouseButton(MouseButton button, bool isDown)
    {
        int b = (int)button;
        if (isDown && !mouseHeld[b] && !resting) { mouseDown[b] = true; LastDevice = InputDevice.Keyboard; }
        if (!isDown && mouseHeld[b]) mouseUp[b] = true;
        mouseHeld[b] = isDown;
    }

    public void SetPadButton(PadButton button, bool isDown)
    {
        int b = (int)button;
        if (isDown && !padHeld[b] && !resting) { padDown[b] = true; LastDevice = InputDevice.Gamepad; }
        if (!isDown && padHeld[b]) padUp[b] = true;
        padHeld[b] = isDown;
    }

    /// <summary>Lets go of every key and button (before a scripted input test).</summary>
    public void ReleaseAll()
    {
        Array.Clear(held);
        Array.Clear(mouseHeld);
        Array.Clear(padHeld);
        BeginFrame();
    }

    /// <summary>Alt+Enter or F11 went down this frame: the player asks for the other of full screen and a window.</summary>
    public bool FullScreenKeyDown => ((GetKey(Key.LeftAlt) || GetKey(Key.RightAlt)) && GetKeyDown(Key.Enter)) || GetKeyDown(Key.F11);

    public bool GetKey(Key key) => held[(int)key];
    public bool GetKeyDown(Key key) => down[(int)key];
    public bool GetKeyUp(Key key) => up[(int)key];
    public bool GetMouseButton(MouseButton b) => mouseHeld[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => mouseDown[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => mouseUp[(int)b];
    public bool GetPadButton(PadButton b) => padHeld[(int)b];
    public bool GetPadButtonDown(PadButton b) => padDown[(int)b];
}
