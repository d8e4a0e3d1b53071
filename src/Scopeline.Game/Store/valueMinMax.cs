namespace Scopeline.Game.Store;

/// <summary>How long an item works: whole seconds at its level, and the seconds at the next level (-1 at the top).</summary>
public readonly record struct valueMinMax(int minValue, float maxValue);
