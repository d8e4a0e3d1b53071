using GameSecurity;
using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Game.Enemies;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Store;
using Scopeline.Game.Tests.Levels;
using Scopeline.Game.Tests.Store;

namespace Scopeline.Game.Tests.Gameplay;

/// <summary>
/// A play of the first play level on the test's fresh save, with the tutorial complete, frames of 1/64 s
/// (exact in binary, so delays land on known frames) and recorded sounds and log.
/// </summary>
public abstract class PlayTestBase : LevelTestBase
{
    protected const string CurrentScore = "CurrentHighscore";

    internal PlayLevelView Level { get; } = new();

    protected PlayTestBase() => Prefs.SetInt("leHelper", 10);

    /// <summary>Loads the play level in a new runtime on the test's save; its start-up runs in the first frame.</summary>
    protected void StartPlay(int seed = 11, int slots = 3, int bodies = 4)
    {
        NewRun(seed, new PlayLevelView.Builder(slots, bodies));
        Host.LoadLevel(0);
    }

    /// <summary>Starts the play and presses the challenge panel's continue control, so enemies come.</summary>
    protected void StartPlaying(int seed = 11, int slots = 3, int bodies = 4)
    {
        StartPlay(seed, slots, bodies);
        Manager.ContinueChallanges();
    }

    protected void Seconds(double seconds) => Host.StepSeconds(seconds);
    protected void Frames(int frames) => Host.Step(frames);

    /// <summary>Plays on until the fire button is offered and the kill-all item has charged, as a player waits to shoot.</summary>
    protected void WaitForShot(double limitSeconds = 15)
    {
        for (int frame = 0; !Level.Fire.Interactable || Manager.enemiesDieStart; frame++)
        {
            if (frame * Frame > limitSeconds) throw new Xunit.Sdk.XunitException($"No shot was offered within {limitSeconds} s");
            Host.Step();
        }
    }

    /// <summary>Presses fire with the aim bar standing at <paramref name="v"/>, then lets the shot resolve.</summary>
    protected void FireAt(float v)
    {
        Level.AimBar.Value = v;
        Level.Fire.Press();
        Host.Step();
    }

    /// <summary>Makes the enemies' fire so slow that none shoots during the test.</summary>
    protected void SilenceEnemies()
    {
        foreach (var enemy in Level.Enemies) enemy.AddMaxCoolDown(100_000f);
    }

    protected int Score => gameCenter.GetHighscoreDicInt(CurrentScore);
    protected int Health => GameManager.getIntCode(Manager.currentHealth);
    internal Enemy Target => Level.Enemies[Manager.cameraTargetID];
    protected int ShownMarkers => Level.Enemies.Count(e => e.GameObject.ActiveSelf);
    /// <summary>A colour without its opacity: the HUD's pop-ups fade out while they show.</summary>
    protected static (float R, float G, float B) Tint(Scopeline.Engine.Color c) => (c.r, c.g, c.b);

    protected IEnumerable<PlayedSound> SoundsOn(AudioSource? source) => Sounds.Played.Where(p => p.Source == source!.Name);

    /// <summary>The level of rifle 1 to 6, as the upgrade menu stores it.</summary>
    protected static void SetRifleLevel(int rifle, int level) =>
        SavedNumbers.Write("sniper" + rifle.ToString(System.Globalization.CultureInfo.InvariantCulture), level);
}
