namespace Scopeline.Game.Gameplay;

// The four consumable items and the challenge panel.
public sealed partial class GameManager
{
    public void OnUsingItems(int id) { }
    public void ItemsSound(int id, float pitch) { }
    public void StartChallanges() { }
    public void ContinueChallanges() { }
}
