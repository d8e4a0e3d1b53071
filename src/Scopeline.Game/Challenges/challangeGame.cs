using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Frontend;

namespace Scopeline.Game.Challenges;

/// <summary>One slot of the board: its sentence, its reward, the tick and the overlay shown while it is paid.</summary>
public sealed class challangeGame
{
    /// <summary>The challenge's sentence, shaped into its text widget from the next frame.</summary>
    public PersianTextRealTime? challangeFrame;
    /// <summary>The reward, "+" and the coins.</summary>
    public Label? collectCoinsText;
    /// <summary>Ticked while the slot's completed challenge is paid.</summary>
    public Toggle? toggleIsEnabled;
    /// <summary>The completion overlay.</summary>
    public GameObject? challagneFull;
    /// <summary>The amount paid, on the overlay.</summary>
    public Label? challangeFullCoins;
    /// <summary>The slot's challenge number; every build raises it to at least 1.</summary>
    public int currentID = 1;
}
