namespace Scopeline.Game.Challenges;

/// <summary>One part a challenge can be made of: its words in the sentence, its coins and what it may not go with.</summary>
public sealed class chaTextB
{
    /// <summary>The part's words, ending in a space, as they stand inside the sentence.</summary>
    public string textPart = "";
    /// <summary>Coins the part adds to the reward.</summary>
    public int coinsValue;
    /// <summary>For an item part, the conduct part it may not come with; -1 for none.</summary>
    public int blockID = -1;
}
