namespace Scopeline.Game.Challenges;

/// <summary>
/// One challenge as built and saved. A plain value: copies never share state, except the
/// <see cref="newEvents"/> reference, which is never saved.
/// </summary>
public struct challangeValue
{
    /// <summary>Slot 0 to 2, or -1 when the slot holds no challenge.</summary>
    public int id;
    public int number;
    public int typeA;
    public int typeB;
    public int typeC;
    /// <summary>Part indices; -1 where the challenge has fewer parts.</summary>
    public int partA;
    public int partB;
    public int partC;
    public int totalCoinsAward;
    /// <summary>The required events, made afresh at every build; never saved.</summary>
    public gEvetnts? newEvents;

    /// <summary>Kills in a row that complete the challenge: number × (k + 1) + 1, k = round(max(1, number / 15)).</summary>
    public readonly int getChallangeNumber
    {
        get
        {
            int k = (int)MathF.Round(MathF.Max(1f, number / 15f));
            return number * (k + 1) + 1;
        }
    }

    /// <summary>The base reward of the challenge, before its parts add theirs.</summary>
    public readonly int getCoinsNumber => 10 * Math.Max(1, getChallangeNumber);

    /// <summary>What a slot reads as when it holds nothing.</summary>
    public static challangeValue Empty => new() { id = -1 };
}
