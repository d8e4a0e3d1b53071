namespace Scopeline.Game.Gameplay;

// The guided first play. A play that starts with the stored progress at 10 or more has no tutorial.
//
// Not built yet: the ten steps themselves (dialogs, holds, kill counting, stored progress). Until they
// are, a play with the tutorial unfinished runs as a normal play with the gentle parameters and no
// wave banner, and its progress is not stored.
public sealed partial class GameManager
{
    /// <summary>Start-up, the guide's next control and kills during the tutorial.</summary>
    public void LeaderHelper(bool nextHelp)
    {
        if (tutorialStepStore > 9)
        {
            ShowCompletedTutorial();
            return;
        }
    }

    /// <summary>The view the tutorial leaves behind: no guide or dialog, the item bar and the aim bar shown.</summary>
    void ShowCompletedTutorial()
    {
        leaderHelpTrans?.SetActive(false);
        for (int i = 0; i < dialogList.Count; i++) dialogList[i].SetActive(false);
        itemsRoot?.SetActive(true);
        mainTargetRoot?.SetActive(true);
    }
}
