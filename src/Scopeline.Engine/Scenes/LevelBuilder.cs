namespace Scopeline.Engine;

/// <summary>
/// The code that creates one level's objects and sets their fields. Building may be spread over several
/// frames: each yielded value is the fraction done so far (0 to 1).
/// </summary>
public abstract class LevelBuilder
{
    /// <summary>The level's name, as the game refers to it.</summary>
    public abstract string Name { get; }

    /// <summary>Creates the level's objects, yielding progress between pieces of work.</summary>
    public abstract IEnumerable<float> Build();
}

/// <summary>A level built from a single method, for small levels and tests.</summary>
public sealed class LevelFromAction(string name, Action build) : LevelBuilder
{
    public override string Name => name;

    public override IEnumerable<float> Build()
    {
        build();
        yield return 1f;
    }
}
