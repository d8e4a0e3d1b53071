/*
 * Runs the game from its start card through the menu and loading screen into real plays and back,
 * checking what must carry over between levels. StartRun leaves the menu active, and PlayFromMenu
 * goes from there into a play, so a test has to return to the menu before calling it again. Static
 * run state and objects that outlive a level switch are the main concern: the constructor resets
 * the former, and the tests count or compare the latter.
 */
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.DevTools;
using Scopeline.Game.Frontend;
using Scopeline.Game.Levels;
using Scopeline.Game.Levels.Front;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Levels;

/// <summary>The real levels from the start of a run: the start card, the menu, the loading screen and a play.</summary>
public sealed class FrontLevelsTests : LevelTestBase
{
    public FrontLevelsTests()
    {
        // These values are static and would otherwise carry over from an earlier test in the same
        // process.
        GameMenu.ResetRun();
        PlayRecords.ResetRun();
        HintLoading.nextHint = 0;
    }

    int Active => Host.Runtime.Levels.ActiveIndex;

    int Count(string name) => Host.World.Objects.Count(o => o.Name == name);

    void StartRun()
    {
        Scopeline.Engine.Storage.Prefs.SetInt("leHelper", 10); // the tutorial is done
        Host.LoadLevel(GameLevels.Start);
        StepUntil(() => Active == GameLevels.Menu, 10, "the menu after the start card");
        Host.Step();
    }

    void PlayFromMenu()
    {
        // Needs the menu to be the active level. The loading screen moves on by itself, and the
        // play level it picks is not fixed, hence the check against FirstPlay rather than one
        // index.
        Find<Button>("Play").Press();
        Host.Step();
        Assert.Equal(GameLevels.Loading, Active);
        StepUntil(() => Active >= GameLevels.FirstPlay, 20, "a play level after the loading screen");
    }

    [Theory]
    [InlineData("Ranks")]
    [InlineData("Credits")]
    [InlineData("Sound")]
    public void A_menu_button_clicks_when_pressed(string button)
    {
        StartRun();
        // Counted beforehand and compared as a difference, so clicks from the way to the menu do
        // not matter.
        int clicks = Sounds.Played.Count(p => p.Clip == "click");
        Find<Button>(button).Press();
        Host.Step();
        Assert.Equal(clicks + 1, Sounds.Played.Count(p => p.Clip == "click"));
    }

    [Fact]
    public void A_run_goes_from_the_start_card_through_the_menu_and_the_loading_screen_into_a_play_and_back_with_one_of_each_survivor()
    {
        StartRun();
        Assert.Equal(GameLevels.Menu, Active);
        Assert.NotNull(GameMenu._gameMenu);
        Assert.False(GameMenu._gameMenu!.inGame);

        var plays = new HashSet<int>();
        for (int round = 0; round < 3; round++)
        {
            PlayFromMenu();
            Assert.InRange(Active, GameLevels.FirstPlay, GameLevels.FirstPlay + GameLevels.PlayCount - 1);
            plays.Add(Active);
            Assert.True(GameMenu._gameMenu!.inGame, "the play's copy of the menu component woke last");
            Assert.Same(Manager.GameObject, GameMenu._gameMenu.GameObject);

            Host.Press(Scopeline.Engine.Key.Escape); // pause, and from the pause panel back to the menu
            Host.Step(2);
            Find<Button>("Menu").Press();
            Host.Step(2);
            Assert.Equal(GameLevels.Menu, Active);
            // These objects outlive the level switches. If a visit to a level made another copy,
            // the count would reach 2 in some round; if a switch destroyed one, it would be 0.
            foreach (var name in new[] { DeveloperTools.ObjectName, VersionPanel.ObjectName, LoadingLevel.MusicName })
                Assert.True(Count(name) == 1, $"{name}: {Count(name)} in level {Active}");
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_ranks_screen_lists_three_finished_plays_best_first_and_the_latest_stands_out()
    {
        StartRun();
        int[] scores = [1200, 4500, 800];
        foreach (var score in scores)
        {
            PlayFromMenu();
            // Writes the score straight into the store, so the play can end at once with a known
            // result and no shooting.
            gameCenter.SetHighscoreDic("CurrentHighscore", score);
            Manager.DamageFast(100);
            StepUntil(() => Manager.agnoreFinishUpdate, 30, "the end panel");
            Find<Button>("Back").Press();
            Host.Step(2);
        }
        Find<Button>("Ranks").Press();
        Host.Step(2);

        // Collects inactive rows too; the filter below keeps the ones on show, which must match
        // the three plays.
        var rows = Host.World.Objects.Select(o => o.GetComponent<LeaderClass>()).OfType<LeaderClass>().ToList();
        var shown = rows.Where(r => r.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(3, shown.Count);
        Assert.Equal(["4,500", "1,200", "800"], shown.Select(r => r.playerClass.score!.Text));
        Assert.Equal(["1", "2", "3"], shown.Select(r => r.playerClass.rank!.Text));
        // The plays scored 1200, 4500 and 800 in that order, so the latest is also the lowest and
        // its mark belongs on the third row.
        Assert.Equal([false, false, true], shown.Select(r => r.storeEffect));
        Assert.False(Find<Label>("Empty").GameObject.ActiveSelf);
    }

    [Fact]
    public void The_loading_music_plays_on_into_the_play_and_fades_out_there_then_plays_again_on_the_next_loading_screen()
    {
        StartRun();
        Find<Button>("Play").Press();
        Host.Step();
        var music = Find<AudioSource>(LoadingLevel.MusicName);
        Assert.True(music.IsPlaying);
        float full = music.Volume;
        StepUntil(() => Active >= GameLevels.FirstPlay, 20, "a play level");
        Assert.True(music.IsPlaying, "the music stopped at the switch");
        Host.StepSeconds(1);
        // One second into the play the music must be audibly lower, at most three quarters of its
        // volume, but not yet silent; by 2.5 seconds it has stopped.
        Assert.InRange(music.Volume, 0.01f, full * 0.75f);
        Host.StepSeconds(1.5);
        Assert.False(music.IsPlaying);

        Host.Press(Scopeline.Engine.Key.Escape);
        Host.Step(2);
        Find<Button>("Menu").Press();
        Host.Step(2);
        Find<Button>("Play").Press();
        Host.Step(2);
        // The same source must be used again, not a second one, and its volume must be back at the
        // full level that the fade took away.
        Assert.Same(music, Find<AudioSource>(LoadingLevel.MusicName));
        Assert.True(music.IsPlaying);
        Assert.Equal(full, music.Volume);
    }
}
