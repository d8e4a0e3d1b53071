using System.Globalization;
using GameSecurity;
using Scopeline.Engine;
using Scopeline.Game.Options;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Gameplay;

/// <summary>The comfort options change what the player sees, never a figure of the rules.</summary>
public sealed class ComfortOptionsTests : PlayTestBase
{
    /// <summary>One scripted play, frame by frame: every figure the rules keep, written down as it stood.</summary>
    List<string> Play(bool comfort)
    {
        // Each play from the same fresh save: a best score from the play before would make the enemies harder.
        Scopeline.Engine.Storage.Prefs.DeleteAll();
        Scopeline.Engine.Storage.Prefs.SetInt("leHelper", 10);
        ScramblerSettings.Reset();
        (GameClock.timeScale, GameClock.mainTime, GameClock.pauseTime, GameClock.timeScaleStart) = (1f, 0f, false, false);
        (GameManager.startHardcore, GameManager.highscoreNow, GameManager.pauseGameInHelper, GameManager.dontShootByEnemies) = (false, false, false, false);
        StartPlaying(seed: 7);
        var o = PlayerOptions.Current;
        (o.ReduceFlashes, o.ReduceMotion, o.LargerText, o.InterfaceScale) = (comfort, comfort, comfort, comfort ? 150 : 100);
        OptionsEffects.Apply(o);
        var trace = new List<string>();
        void Note() => trace.Add(string.Create(CultureInfo.InvariantCulture,
            $"{Score} {Health} {gameCenter.totalCoins} {Level.AimBar.Value:R} {Time.timeScale:R} {ShownMarkers} {Level.Fire.Interactable} {Manager.enemyDie} {Manager.pauseAfterLost}"));
        foreach (float v in new[] { 0.7f, 0.7f, 0.5f, 0.05f, 0.95f, 0.45f })
        {
            for (int frame = 0; !Level.Fire.Interactable || Manager.enemiesDieStart; frame++)
            {
                if (frame * Frame > 15) throw new Xunit.Sdk.XunitException("No shot was offered");
                Frames(1);
                Note();
            }
            FireAt(v);
            Note();
        }
        for (int i = 0; i < 300; i++) { Frames(1); Note(); } // long enough for the enemies to land shots too
        return trace;
    }

    [Fact]
    public void A_scripted_play_keeps_every_figure_with_the_comfort_options_on()
    {
        Play(comfort: false); // the first play in a test run builds what later plays share, and its start differs
        var plain = Play(comfort: false);
        Assert.NotEqual(0f, Manager.eulerAngles.X); // the view sways in a plain play

        var eased = Play(comfort: true);
        for (int i = 0; i < Math.Min(plain.Count, eased.Count); i++) Assert.True(plain[i] == eased[i], $"frame {i}: {plain[i]} became {eased[i]}");
        Assert.Equal(plain.Count, eased.Count);

        // ...while what the player sees did change.
        Assert.Equal(0f, Manager.eulerAngles.X, 3);
        Assert.False(Level.CameraRecoil.Enabled);
        Assert.Equal(PlayerOptions.ReducedFlash, Host.Runtime.Screen.FlashStrength);
        Assert.Equal(1.5f, Host.Runtime.Screen.InterfaceScale);
    }
}
