using Scopeline.Engine.UI;
using Scopeline.Engine;
using Scopeline.Game.Store;

namespace Scopeline.Game.Gameplay;

/// <summary>
/// Shows the player's stored coin total while its screen is open. The play level's menu component takes
/// this over once the main menu is built; until then the end panel would show a stale zero.
/// </summary>
public sealed class CoinTotalLabel : Behaviour
{
    public Label? Target { get; set; }

    protected override void Update()
    {
        if (Target != null) NumberText.Show(Target, gameCenter.totalCoins);
    }
}
