using System.Collections;
using Scopeline.Engine.UI;
using Scopeline.Engine;
using Scopeline.Game.Levels;

namespace Scopeline.Game.Frontend;

/// <summary>Picks a play level (3, 4 or 5) and loads it while the bar follows the progress.</summary>
public sealed class LoadRandomPlay : Behaviour
{
    public Image? Bar { get; set; }

    protected override void Start() => StartCoroutine(Load());

    IEnumerator Load()
    {
        var load = Runtime.Current.Levels.LoadLevelAsync(GameLevels.FirstPlay + Rand.Range(0, GameLevels.PlayCount));
        while (!load.IsDone)
        {
            if (Bar != null) Bar.FillAmount = load.Progress;
            yield return null;
        }
    }
}
