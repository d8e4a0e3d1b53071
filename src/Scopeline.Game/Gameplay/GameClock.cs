using Scopeline.Engine;
namespace Scopeline.Game.Gameplay;

/// <summary>
/// The play's own clock. Its scale slows or freezes the game world (slow-motion item, pause)
/// without touching the engine's time scale; both scales multiply, since the engine's frame time
/// is already scaled by the engine.
/// </summary>
public static class GameClock
{
    // One clock per runtime, so plays in runtimes side by side keep their own time.
    sealed class Shared
    {
        public Func<float> frameTimeSource = static () => Runtime.HasCurrent ? Time.deltaTime : 0f;
        public float timeScale = 1f, mainTime;
        public bool timeScaleStart, pauseTime;
    }

    static Shared S => Runtime.Current.Local<Shared>();

    /// <summary>Where the engine's frame time of this frame comes from.</summary>
    public static Func<float> frameTimeSource { get => S.frameTimeSource; set => S.frameTimeSource = value; }

    /// <summary>1 normal, 0 frozen, between them slow.</summary>
    public static float timeScale { get => S.timeScale; set => S.timeScale = value; }

    /// <summary>Kept for the levels; nothing reads it.</summary>
    public static bool timeScaleStart { get => S.timeScaleStart; set => S.timeScaleStart = value; }

    /// <summary>Clock time in seconds.</summary>
    public static float mainTime { get => S.mainTime; set => S.mainTime = value; }

    /// <summary>While true the clock neither advances nor reports frame time.</summary>
    public static bool pauseTime { get => S.pauseTime; set => S.pauseTime = value; }

    /// <summary>This frame's clock time step: the engine's frame time × <see cref="timeScale"/>, or 0 while paused.</summary>
    public static float deltaTime
    {
        get
        {
            var s = S;
            return s.pauseTime ? 0f : s.frameTimeSource() * s.timeScale;
        }
    }

    public static float time => mainTime;

    /// <summary>Advances the clock by one frame; the play manager calls it once per frame, before anything reads the clock.</summary>
    public static void UpdateTime()
    {
        var s = S;
        if (s.pauseTime) return;
        s.mainTime += s.frameTimeSource() * s.timeScale;
    }
}
