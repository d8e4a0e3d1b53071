namespace Scopeline.Engine;

/// <summary>Advances animators and tweens (step 10 of the frame).</summary>
public sealed class AnimationSystem
{
    internal void Update(float deltaTime, float unscaledDeltaTime) { }
}
