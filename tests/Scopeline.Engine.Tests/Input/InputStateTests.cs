/*
 * Checks that keys and buttons set down in the frame where TakeHeldAsResting is called read as
 * held but not as newly pressed.
 */
namespace Scopeline.Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void What_is_down_as_the_game_gets_the_keys_back_is_held_without_a_press_and_the_next_press_counts()
    {
        var input = new InputState();
        input.BeginFrame();
        input.TakeHeldAsResting();
        input.SetKey(Key.Escape, true);
        input.SetPadButton(PadButton.B, true);
        input.SetMouseButton(MouseButton.Left, true);
        Assert.Equal((true, true, true), (input.GetKey(Key.Escape), input.GetPadButton(PadButton.B), input.GetMouseButton(MouseButton.Left)));
        Assert.Equal((false, false, false), (input.GetKeyDown(Key.Escape), input.GetPadButtonDown(PadButton.B), input.GetMouseButtonDown(MouseButton.Left)));

        // In the next frame Escape's release is still reported, and Enter, which was not down
        // before, counts as a press.
        input.BeginFrame();
        input.SetKey(Key.Escape, false);
        input.SetKey(Key.Enter, true);
        Assert.True(input.GetKeyUp(Key.Escape));
        Assert.True(input.GetKeyDown(Key.Enter));
    }
}
