using Scopeline.Engine;
namespace Scopeline.Game.Gameplay;

/// <summary>
/// The play's own clock. Its scale slows or freezes the game world (slow-motion item, pause)
/// without touching the engine's time scale; both scales multiply, since the engine's frame time
/// is already scaled by the engine.
/// </summary>
public static class GameClock
{
    /// <summary>Where the engine's frame time of this frame comes from.</summary>
    public static Func<float> frameTimeSource = static () => Runtime.HasCurrent ? Time.deltaTime : 0f;

    /// <summary>1 normal, 0 frozen, between them slow.</summary>
    public static float timeScale = 1f;

    /// <summary>Kept for the levels; nothing reads it.</summary>
    public static bool timeScaleStart;

    /// <summary>Clock time in seconds.</summary>
    public static float mainTime;

    /// <summary>While true the clock neither advances nor reports frame time.</summary>
    public static bool pauseTime;

    /// <summary>This frame's clock time step: the engine's frame time × <see cref="timeScale"/>, or 0 while paused.</summary>
    public static float deltaTime => pauseTime ? 0f : frameTimeSource() * timeScale;

    public static float time => mainTime;

    /// <summary>Advances the clock by one frame; the play manager calls it once per frame, before anything reads the clock.</summary>
    public static void UpdateTime()
    {
        if (pauseTime) return;
        mainTime += deltaTime;
    }
}
