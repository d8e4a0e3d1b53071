using Scopeline.Engine;
using Scopeline.Game.Controls;

namespace Scopeline.Game.Tests.Controls;

public sealed class BindingsTests
{
    static void AssertEveryActionBoundOnce(Bindings b)
    {
        var keys = Bindings.Actions.Select(b.KeyOf).ToList();
        Assert.All(keys, k => Assert.True(Bindings.Bindable(k), $"{k} cannot be bound"));
        Assert.Equal(keys.Count, keys.Distinct().Count());
        var buttons = Bindings.Actions.Select(b.ButtonOf).Where(p => p != PadButton.None).ToList();
        Assert.Equal(buttons.Count, buttons.Distinct().Count());
    }

    [Theory]
    [InlineData(ControlAction.Fire, Key.F, null, Key.Space)]                       // a free key: nothing else moves
    [InlineData(ControlAction.Fire, Key.Alpha1, ControlAction.Item1, Key.Space)]   // item 1 takes Space in its place
    [InlineData(ControlAction.Item4, Key.P, ControlAction.Pause, Key.Alpha4)]
    [InlineData(ControlAction.Item2, Key.Alpha2, null, Key.Alpha2)]                // its own key again: no change
    public void A_key_that_another_action_holds_is_swapped_not_lost(ControlAction action, Key key, ControlAction? holder, Key holderGets)
    {
        var b = new Bindings();
        Assert.True(b.Rebind(action, key));
        Assert.Equal(key, b.KeyOf(action));
        if (holder is { } h) Assert.Equal(holderGets, b.KeyOf(h));
        AssertEveryActionBoundOnce(b);
    }

    [Fact]
    public void Escape_and_nothing_cannot_be_bound_and_leave_the_bindings_as_they_were()
    {
        var b = new Bindings();
        Assert.False(b.Rebind(ControlAction.Fire, Key.Escape));
        Assert.False(b.Rebind(ControlAction.Fire, Key.None));
        Assert.False(b.Rebind(ControlAction.Fire, PadButton.B));
        Assert.Equal(Key.Space, b.KeyOf(ControlAction.Fire));
        Assert.Equal(PadButton.A, b.ButtonOf(ControlAction.Fire));
        Assert.Equal(0, b.Version);
    }

    [Fact]
    public void A_button_that_another_action_holds_is_swapped_too()
    {
        var b = new Bindings();
        Assert.True(b.Rebind(ControlAction.Fire, PadButton.RightShoulder));
        Assert.Equal(PadButton.A, b.ButtonOf(ControlAction.Item4));
        AssertEveryActionBoundOnce(b);
    }

    public static TheoryData<string, string, string, string> DamagedFiles => new()
    {
        // keys, gamepad, what fire ends up with, what item 1 ends up with
        { "Fire=Q|Jump=K", "", "Q|A", "Alpha1|X" },                       // an unknown action
        { "Fire=Hyperspace", "", "Space|A", "Alpha1|X" },                 // a key that does not exist
        { "Fire=|Item1=None", "", "Space|A", "Alpha1|X" },                // bound to nothing
        { "Fire=Escape", "", "Space|A", "Alpha1|X" },                     // the back key
        { "Fire=Alpha1", "", "Alpha1|A", "Space|X" },                     // item 1's default taken by fire: the first free default
        { "Fire=K|Item1=K", "", "K|A", "Alpha1|X" },                      // a key bound twice: the second gets its own back
        { "", "Fire=Paddle5|Item1=Guide", "Space|A", "Alpha1|X" },        // buttons the pad does not have
        { "", "Fire=X|Item1=X", "Space|X", "Alpha1|A" },                  // a button bound twice
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_binding_is_repaired_to_a_working_one_and_said(string keys, string pad, string fire, string item1)
    {
        var problems = new List<string>();
        var b = Bindings.FromNames(Parse(keys), Parse(pad), problems);
        Assert.NotEmpty(problems);
        Assert.Equal(fire, $"{b.KeyOf(ControlAction.Fire)}|{b.ButtonOf(ControlAction.Fire)}");
        Assert.Equal(item1, $"{b.KeyOf(ControlAction.Item1)}|{b.ButtonOf(ControlAction.Item1)}");
        AssertEveryActionBoundOnce(b);

        // What the repair writes back reads again without a fault.
        var again = new List<string>();
        Bindings.FromNames(b.KeyNames(), b.ButtonNames(), again);
        Assert.Empty(again);
    }

    [Fact]
    public void A_file_that_names_only_some_actions_keeps_them_and_gives_the_rest_their_defaults_without_a_fault()
    {
        var problems = new List<string>();
        var b = Bindings.FromNames(Parse("fire=J|PAUSE=Tab"), null, problems);
        Assert.Empty(problems);
        Assert.Equal((Key.J, Key.Tab, Key.Alpha3), (b.KeyOf(ControlAction.Fire), b.KeyOf(ControlAction.Pause), b.KeyOf(ControlAction.Item3)));
        Assert.Equal(PadButton.None, b.ButtonOf(ControlAction.Screenshot));
    }

    static Dictionary<string, string> Parse(string pairs) =>
        pairs.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
}
