namespace Scopeline.Game.Gameplay;

/// <summary>How hard a play is, chosen from the best score at start-up.</summary>
public enum Difficulty
{
    Hard = 0,
    Easy = 1,
}
