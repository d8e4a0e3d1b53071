using System.Globalization;
using Scopeline.Engine;
using Scopeline.Game.Store;

namespace Scopeline.Game.Challenges;

// The build: each slot's challenge is read from the store and kept, or drawn anew, then shown and
// written back. Slot 0 asks for conduct only, slot 1 for an item use (and maybe a conduct), slot 2 for
// a rifle with an item use (and maybe a conduct).
public sealed partial class ChallangeScript
{
    /// <summary>
    /// Both ends of each range are inclusive. Draw stops at item 10, yet a stored challenge with
    /// item 11 is still accepted, worded and judged.
    /// </summary>
    const int FirstItemPart = 4, LastDrawnItemPart = 10, LastItemPart = 11;
    /// <summary>
    /// Conduct 3 lies outside the drawn range and comes up only when Block steps past a blocked
    /// part 2.
    /// </summary>
    const int LastDrawnConductPart = 2, LastConductPart = 3;
    const int FirstRiflePart = 12, LastRiflePart = 15;
    /// <summary>Below this number only the first two rifles are asked for.</summary>
    const int AllRiflesFromNumber = 6;
    const string And = "و ";

    void BuildChallanges()
    {
        _mainchallange = this;
        // The board's built challenges are made once and built over again (a payment builds them at a play's end).
        if (buildNewChallanges.Length != Slots) buildNewChallanges = [new gChallange(), new gChallange(), new gChallange()];
        for (int s = 0; s < Slots; s++) BuildSlot(s);
        newChallange = false;
        nextBuildChallange = false;
        lastBuildChallange = true;
    }

    void BuildSlot(int s)
    {
        var slot = gameChallange[s];
        var v = gameCenter.GetChallangesStore(s);
        if (v.id >= 0 && !FitsSlot(s, v))
        {
            Log.Warning($"Challenge {s} as stored does not fit its slot; the slot gets a new one");
            v = challangeValue.Empty;
        }
        v.newEvents = BuiltSlot(s).newEvents;
        v.newEvents.Clear();
        if (slot.currentID < 1) slot.currentID = 1;

        bool regenerate;
        if (newChallange)
        {
            v.id = -1;
            regenerate = true;
        }
        else
        {
            if (v.number > 1) slot.currentID = v.number;
            regenerate = v.id == -1;
        }

        if (regenerate)
        {
            int number = v.number < 1 ? slot.currentID : !newChallange ? v.number + 1 : v.number;
            if (nextBuildChallange) number = slot.currentID;
            Draw(s, ref v, number);
        }

        int reward = Compose(s, ref v, out string sentence);
        ShowReward(slot.collectCoinsText, reward);
        v.totalCoinsAward = Math.Min(reward, MaxReward);
        RequireParts(s, v);
        SetChallange(v);
        ShowSentence(slot, sentence);
    }

    /// <summary>Writes slot <paramref name="s"/>'s next challenge, numbered <paramref name="number"/>, without showing it.</summary>
    void StoreSuccessor(int s, int number)
    {
        var v = challangeValue.Empty;
        Draw(s, ref v, number);
        v.totalCoinsAward = Math.Min(Reward(s, ref v), MaxReward);
        gameCenter.SetChallangesStore(v);
    }

    /// <summary>The built challenge of slot <paramref name="s"/>, made anew only when the board's were set from outside.</summary>
    gChallange BuiltSlot(int s)
    {
        var built = buildNewChallanges;
        if (built[s] == null) built[s] = new gChallange();
        return built[s];
    }

    /// <summary>Builds the slot's challenge (over the one it had) and stores it.</summary>
    void SetChallange(challangeValue chValue)
    {
        var built = BuiltSlot(chValue.id);
        built.challangeEnabled = false;
        built.newEvents = chValue.newEvents ?? new gEvetnts();
        built.isCurrentValue = chValue.getChallangeNumber;
        gameCenter.SetChallangesStore(chValue);
    }

    /// <summary>Draws a new challenge for slot <paramref name="s"/>: its shape and its parts.</summary>
    void Draw(int s, ref challangeValue v, int number)
    {
        // Each slot reads just one of these to choose its shape: slot 0 typeA, slot 1 typeB and
        // slot 2 typeC.
        v.typeA = gameCenter.getRandomRange(0, 1);
        v.typeB = gameCenter.getRandomRange(0, 1);
        v.typeC = gameCenter.getRandomRange(0, 1);
        v.id = s;
        v.number = number;
        v.partA = v.partB = v.partC = -1;
        // These first draws last only in some shapes. Slot 1 keeps its item when it stays
        // one-part, and slot 2 keeps its item in partB when typeC is 0; the other shapes draw
        // again below.
        if (s == 0) v.partA = Draw(0, LastDrawnConductPart);
        else if (s == 1) v.partA = Draw(FirstItemPart, LastDrawnItemPart);
        else v.partB = Draw(FirstItemPart, LastDrawnItemPart);

        // The rifles are the last four parts, so the limit counts back from the end: with 16
        // parts, number 5 draws from 12 to 13 and number 6 from 12 to 15.
        int lastRifle = v.number < AllRiflesFromNumber ? mainChallangeTexts.challangeParts.Length - 3 : mainChallangeTexts.challangeParts.Length - 1;
        switch (s)
        {
            case 0:
                // Compose adds part 0 to the two-part shape, so partA is drawn from 1 to 2 to
                // avoid asking for it twice. As partA is then not 0, IsOnePart gives the same
                // answer when the record is read back.
                if (!IsOnePart(0, v)) v.partA = Draw(1, LastDrawnConductPart);
                break;
            case 1:
                if (v.typeB == 1)
                {
                    v.partA = Draw(0, LastDrawnConductPart);
                    v.partB = Draw(FirstItemPart, LastDrawnItemPart);
                    Block(ref v.partA, v.partB);
                }
                LogParts(v);
                break;
            default:
                if (v.typeC == 0)
                {
                    v.partA = Draw(FirstRiflePart, lastRifle);
                    LogParts(v);
                }
                else
                {
                    v.partA = Draw(0, LastDrawnConductPart);
                    v.partB = Draw(FirstRiflePart, lastRifle);
                    v.partC = Draw(FirstItemPart, LastDrawnItemPart);
                    LogParts(v);
                    Block(ref v.partA, v.partC);
                    LogParts(v);
                }
                break;
        }
    }

    /// <summary>
    /// The upper end of Rand.Range is exclusive, hence the added 1.
    /// </summary>
    static int Draw(int from, int to) => Rand.Range(from, to + 1);

    /// <summary>An item part that may not come with a conduct part makes the conduct part be drawn again, never as that one.</summary>
    void Block(ref int conduct, int item)
    {
        // The conduct is redrawn whenever the item has a blockID of 0 or more, even if the current
        // one was allowed. With blockID 2 a redraw of 2 becomes 3; with blockID 0 a redraw of 0
        // becomes 1.
        int blocked = mainChallangeTexts.challangeParts[item].blockID;
        if (blocked < 0) return;
        conduct = Draw(0, LastDrawnConductPart);
        if (conduct == blocked) conduct = blocked + 1;
    }

    static void LogParts(challangeValue v) => Log.Info($"{v.partA} , {v.partB} , {v.partC}");

    static bool IsOnePart(int s, challangeValue v) => s switch
    {
        0 => v.typeA == 0 && v.partA == 0,
        1 => v.typeB == 0,
        _ => v.typeC == 0,
    };

    /// <summary>Whether a stored challenge has the parts its slot's shape reads.</summary>
    bool FitsSlot(int s, challangeValue v)
    {
        bool one = IsOnePart(s, v);
        // Slot 0 stops at conduct 2 because Block does not run for it, and its partB goes
        // unchecked because Compose overwrites it.
        return s switch
        {
            0 => one || In(v.partA, 1, LastDrawnConductPart),
            1 => one ? In(v.partA, FirstItemPart, LastItemPart) : In(v.partA, 0, LastConductPart) && In(v.partB, FirstItemPart, LastItemPart),
            _ => one
                ? In(v.partA, FirstRiflePart, LastRiflePart) && In(v.partB, FirstItemPart, LastItemPart)
                : In(v.partA, 0, LastConductPart) && In(v.partB, FirstRiflePart, LastRiflePart) && In(v.partC, FirstItemPart, LastItemPart),
        };
    }

    /// <summary>
    /// The length check keeps T and C from indexing past the end if the text table is shorter than
    /// the constants expect.
    /// </summary>
    bool In(int part, int from, int to) => part >= from && part <= to && part < mainChallangeTexts.challangeParts.Length;

    /// <summary>The slot's reward before the cap: the number's coins and its parts' (a slot 0 of two parts reads part 0 as its second).</summary>
    int Reward(int s, ref challangeValue v)
    {
        int coins = v.getCoinsNumber;
        switch (s)
        {
            case 0 when IsOnePart(0, v):
            case 1 when IsOnePart(1, v):
                return coins + C(v.partA);
            case 0:
                v.partB = 0;
                return coins + C(v.partA) + C(v.partB);
            case 1:
            case 2 when IsOnePart(2, v):
                return coins + C(v.partA) + C(v.partB);
            default:
                return coins + C(v.partA) + C(v.partB) + C(v.partC);
        }
    }

    /// <summary>The slot's sentence and its reward before the cap.</summary>
    int Compose(int s, ref challangeValue v, out string sentence)
    {
        int reward = Reward(s, ref v);
        sentence = Sentence(s, v);
        return reward;
    }

    /// <summary>The slot's sentence, once <see cref="Reward"/> has settled its parts.</summary>
    string Sentence(int s, in challangeValue v)
    {
        string head = v.getChallangeNumber.ToString(CultureInfo.InvariantCulture) + " " + mainChallangeTexts.startChallange;
        string end = mainChallangeTexts.endChallange;
        return s switch
        {
            0 when IsOnePart(0, v) => head + T(v.partA) + end,
            0 => head + T(v.partB) + T(v.partA) + end,
            1 when IsOnePart(1, v) => head + T(v.partA) + end,
            1 => head + T(v.partA) + And + T(v.partB) + end,
            2 when IsOnePart(2, v) => head + T(v.partA) + T(v.partB) + end,
            _ => head + T(v.partA) + T(v.partB) + And + T(v.partC) + end,
        };
    }

    string T(int part) => mainChallangeTexts.challangeParts[part].textPart;
    int C(int part) => mainChallangeTexts.challangeParts[part].coinsValue;

    /// <summary>The flags the slot's parts require, each through the setter of its group.</summary>
    static void RequireParts(int s, challangeValue v)
    {
        var e = v.newEvents!;
        switch (s)
        {
            case 0:
                RunPartA(v.partA, e);
                if (!IsOnePart(0, v)) RunPartA(v.partB, e);
                break;
            case 1 when IsOnePart(1, v):
                RunPartB(v.partA, e);
                break;
            case 1:
                RunPartA(v.partA, e);
                RunPartB(v.partB, e);
                break;
            // The same field changes meaning with the shape: partA is the rifle and partB the item
            // here, but in the three-part shape partA is the conduct, partB the rifle and partC
            // the item.
            case 2 when IsOnePart(2, v):
                RunPartC(v.partA, e);
                RunPartB(v.partB, e);
                break;
            default:
                RunPartA(v.partA, e);
                RunPartC(v.partB, e);
                RunPartB(v.partC, e);
                break;
        }
    }

    /// <summary>Requires conduct part 0 to 3; any other index sets nothing.</summary>
    public static gEvetnts RunPartA(int id, gEvetnts chValue)
    {
        // Changes the object passed in and returns that same object, so RequireParts can ignore
        // the result. The same holds for RunPartB and RunPartC.
        switch (id)
        {
            case 0: chValue.consecutiveShooting = true; break;
            case 1: chValue.canHeadshot = true; break;
            case 2: chValue.withoutWrongInShooting = true; break;
            case 3: chValue.withoutPlayerDamage = true; break;
        }
        return chValue;
    }

    /// <summary>Requires item part 4 to 11; any other index sets nothing.</summary>
    public static gEvetnts RunPartB(int id, gEvetnts chValue)
    {
        // Items come in pairs: the even index forbids using one and the odd index after it
        // requires it, as with 4 and 5 for slow motion.
        switch (id)
        {
            case 4: chValue.withoutUsingSlowmotionItem = true; break;
            case 5: chValue.withUsingSlowmotionItem = true; break;
            case 6: chValue.withoutUsingKillingEnemiesItem = true; break;
            case 7: chValue.withUsingKillingEnemiesItem = true; break;
            case 8: chValue.withoutUsingHeadshotItem = true; break;
            case 9: chValue.withUsingHeadshotItem = true; break;
            case 10: chValue.withoutUsingBulletproofItem = true; break;
            case 11: chValue.withUsingBulletproofItem = true; break;
        }
        return chValue;
    }

    /// <summary>Requires rifle part 12 to 15; any other index sets nothing.</summary>
    public static gEvetnts RunPartC(int id, gEvetnts chValue)
    {
        // Order matters here: 12 and 13 are the two rifles that low-numbered challenges may ask
        // for.
        switch (id)
        {
            case 12: chValue.SVDGunSelection = true; break;
            case 13: chValue.scoutRifleGunSelection = true; break;
            case 14: chValue.QBU88GunSelection = true; break;
            case 15: chValue.SteyrHs50GunSelection = true; break;
        }
        return chValue;
    }
}
