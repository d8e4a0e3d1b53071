using Scopeline.Engine;

namespace Scopeline.Game.Frontend;

/// <summary>Marks the object that holds a ranks list.</summary>
public sealed class LeaderboardScript : Behaviour { }
