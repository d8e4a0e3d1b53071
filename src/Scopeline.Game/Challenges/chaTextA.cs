namespace Scopeline.Game.Challenges;

/// <summary>The words of the board's sentences: what follows the count, what ends every sentence, and the sixteen parts.</summary>
public sealed class chaTextA
{
    public string startChallange = "";
    public string endChallange = "";
    /// <summary>By part index 0 to 15 (the order of the flags of <see cref="gEvetnts"/>).</summary>
    public chaTextB[] challangeParts = [];
}
