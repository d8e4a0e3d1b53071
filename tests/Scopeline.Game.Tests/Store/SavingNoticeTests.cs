using Scopeline.Engine.Storage;
using Scopeline.Engine.UI;
using Scopeline.Game.Levels;
using Scopeline.Game.Store;
using Scopeline.Game.Tests.Levels;

namespace Scopeline.Game.Tests.Store;

/// <summary>The player is told once when their progress stops reaching the save file, on whatever screen they are.</summary>
public sealed class SavingNoticeTests : LevelTestBase
{
    [Fact]
    public void Saving_that_stops_is_told_once_for_a_while_and_again_only_after_it_worked_again()
    {
        var store = new MemoryKeyValueStore();
        Prefs.Store = store;
        var notice = SavingNotice.Create();
        StartPlaying(GameLevels.FirstPlay);
        Host.StepSeconds(1);
        Assert.False(notice.Strip.ActiveSelf, "shown while saving works");

        store.Saving = false;
        Host.Step();
        Assert.True(notice.Strip.ActiveSelf);
        Assert.Equal(Scopeline.Engine.Text.ArabicShaper.Shape(SavingNotice.Text), notice.Strip.GetComponentInChildren<Label>()!.Text);

        // Through a level load it stays, then goes after its seconds, and is not told again.
        Host.LoadLevel(GameLevels.FirstPlay);
        Host.StepSeconds(SavingNotice.ShownSeconds + 1);
        Assert.False(notice.Strip.ActiveSelf, "still shown after its seconds");
        Host.StepSeconds(5);
        Assert.False(notice.Strip.ActiveSelf, "told twice about the same failure");

        store.Saving = true;
        Host.Step();
        store.Saving = false;
        Host.Step();
        Assert.True(notice.Strip.ActiveSelf, "a new failure after saving worked again was not told");
        Assert.Empty(Errors);
    }
}
