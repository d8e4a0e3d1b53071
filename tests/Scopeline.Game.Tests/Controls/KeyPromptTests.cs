/*
 * Checks that the prompts on the play screen and in the tutorial's dialogs show the bindings in
 * force at that moment. The tests change Bindings.Current, step the host so that the labels
 * refresh, and then read the label texts. Pressing a key or a gamepad button also moves the
 * prompts between the two sets of names, so the order of presses matters.
 */
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Controls;
using Scopeline.Game.Levels;
using Scopeline.Game.Tests.Levels;

namespace Scopeline.Game.Tests.Controls;

/// <summary>The prompts of the play screen name the key the player bound, or the gamepad's button while the gamepad is in use.</summary>
public sealed class KeyPromptTests : LevelTestBase
{
    /// <summary>
    /// The part before the first slash names the object to look up, and the rest is the path below
    /// it: "Dialog 4/Line" reads the label of Line under Dialog 4.
    /// </summary>
    static string Shown(string path) =>
        GameObject.FindAnywhere(path.Split('/')[0])!.Transform.Find(path[(path.IndexOf('/') + 1)..])!.GameObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// The order is that of the actions Item1 to Item4, so rebinding Item3 changes the third text.
    /// </summary>
    string[] ItemKeys() => [.. new[] { Manager.slowmotionButton!, Manager.enemiesDieButton!, Manager.headshotButton!, Manager.bulletproofButton! }
        .Select(b => b.Transform.Find("Key")!.GameObject.GetComponent<Label>()!.Text)];

    [Fact]
    public void The_fire_and_item_prompts_follow_a_rebinding_and_the_last_device_used()
    {
        StartPlaying(GameLevels.Harbour);
        var fireKey = Find<Label>("FireKey");
        Assert.Equal("Space", fireKey.Text);
        Assert.Equal(["1", "2", "3", "4"], ItemKeys());

        Bindings.Current.Rebind(ControlAction.Fire, Key.Tab);
        Bindings.Current.Rebind(ControlAction.Item3, Key.Q);
        Host.Step();
        Assert.Equal("Tab", fireKey.Text);
        Assert.Equal(["1", "2", "Q", "4"], ItemKeys());

        Host.PressPad(PadButton.LeftTrigger); // bound to nothing: it only says the gamepad is in use
        Host.Step(2);
        Assert.Equal("A", fireKey.Text);
        Assert.Equal(["X", "Y", "LB", "RB"], ItemKeys());

        // Any key press must bring back the key names, and the one shown must be the rebound Tab,
        // not the default Space.
        Host.Press(Key.Z);
        Host.Step(2);
        Assert.Equal("Tab", fireKey.Text);
    }

    [Fact]
    public void The_tutorials_hints_name_the_bound_keys()
    {
        StartHeld(GameLevels.Harbour);
        Bindings.Current.Rebind(ControlAction.Fire, Key.Tab);
        Bindings.Current.Rebind(ControlAction.Item1, Key.G);
        GameObject.FindAnywhere("Dialog 4")!.SetActive(true);
        GameObject.FindAnywhere("Dialog 8")!.SetActive(true);
        Host.Step();
        var fireHint = Shown("Dialog 4/Line");
        var itemHint = Shown("Dialog 8/Line");
        Assert.Contains("Tab", fireHint, StringComparison.Ordinal);
        Assert.DoesNotContain("Space", fireHint, StringComparison.Ordinal);
        Assert.Contains("G", itemHint, StringComparison.Ordinal);
        // A brace left in either text would be a placeholder that no key name has replaced.
        Assert.DoesNotContain("{", fireHint + itemHint, StringComparison.Ordinal);
    }
}
