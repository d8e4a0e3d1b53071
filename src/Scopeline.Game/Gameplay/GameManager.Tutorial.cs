using Scopeline.Engine.Storage;

namespace Scopeline.Game.Gameplay;

// The guided first play: ten steps, each with its dialog, that show the item bar and the aim bar in turn
// and wait for the guide's next control or for kills. Between steps the helper hold stops spawning and
// enemy fire. Progress from step 5 on is stored, so a later play passes quickly over the steps already
// seen; a play that starts with the stored progress at 10 or more has no tutorial.
public sealed partial class GameManager
{
    const float GuideDelayShort = 0.75f;

    /// <summary>Start-up, the guide's next control and kills during the tutorial.</summary>
    public void LeaderHelper(bool nextHelp)
    {
        if (tutorialStepStore > 9)
        {
            ShowCompletedTutorial();
            return;
        }
        leaderHelpTrans?.SetActive(false);
        SetFire(false);
        if (nextHelp) tutorialStep++;
        NextDialog(tutorialStep);
        if (tutorialStep >= 5) Prefs.SetInt(TutorialKey, tutorialStep);
        StepToStepTutorialShowDialog(tutorialStep);
    }

    /// <summary>The view the tutorial leaves behind: no guide or dialog, the item bar and the aim bar shown.</summary>
    void ShowCompletedTutorial()
    {
        leaderHelpTrans?.SetActive(false);
        for (int i = 0; i < dialogList.Count; i++) dialogList[i].SetActive(false);
        itemsRoot?.SetActive(true);
        mainTargetRoot?.SetActive(true);
    }

    /// <summary>Holds the play, hides the previous step's dialog and shows this one's.</summary>
    void NextDialog(int id)
    {
        pauseGameInHelper = true;
        if (id >= 2 && id - 2 < dialogList.Count) dialogList[id - 2]?.SetActive(false);
        if (id - 1 >= 0 && id - 1 < dialogList.Count) dialogList[id - 1]?.SetActive(true);
    }

    void StepToStepTutorialShowDialog(int step)
    {
        switch (step)
        {
            case 1:
                itemsRoot?.SetActive(false);
                Invoke(nameof(StartShowDialog), 2f);
                break;
            case 2:
                itemsRoot?.SetActive(false);
                pauseGameInHelper = false;
                Invoke(nameof(StartShowDialog), 1f);
                Invoke(nameof(PauseGameInHelperOn), 2f);
                break;
            case 3:
                itemsRoot?.SetActive(false);
                pauseGameInHelper = false;
                StartShowDialog();
                pauseGameInHelper = true;
                SetFire(true);
                break;
            case 4:
                itemsRoot?.SetActive(false);
                pauseGameInHelper = false;
                SetFire(true);
                break;
            case 5:
                itemsRoot?.SetActive(false);
                mainTargetRoot?.SetActive(false);
                pauseGameInHelper = false;
                GuideAndHoldSoon();
                break;
            case 6:
                CountKill(4, showItemsAtEnd: false);
                break;
            case 7:
                CountKill(5, showItemsAtEnd: true);
                break;
            case 8:
            case 9:
                itemsRoot?.SetActive(true);
                mainTargetRoot?.SetActive(false);
                pauseGameInHelper = false;
                StartShowDialog();
                pauseGameInHelper = true;
                break;
            case 10:
                itemsRoot?.SetActive(true);
                mainTargetRoot?.SetActive(true);
                pauseGameInHelper = false;
                SetFire(true);
                break;
        }
    }

    /// <summary>
    /// Steps 6 and 7: entering the step counts one, each kill one more; below the goal the play runs,
    /// at the goal the guide comes back and the aim bar goes until the next step.
    /// </summary>
    void CountKill(int goal, bool showItemsAtEnd)
    {
        mainTargetRoot?.SetActive(true);
        damageCounter++;
        if (damageCounter < goal)
        {
            SetFire(true);
            pauseGameInHelper = false;
            return;
        }
        GuideAndHoldSoon();
        damageCounter = 0;
        mainTargetRoot?.SetActive(false);
        if (showItemsAtEnd) itemsRoot?.SetActive(true);
    }

    void GuideAndHoldSoon()
    {
        Invoke(nameof(StartShowDialog), GuideDelayShort);
        Invoke(nameof(PauseGameInHelperOn), GuideDelayShort);
    }

    /// <summary>A step already seen in an earlier play moves straight on; otherwise the guide shows.</summary>
    void StartShowDialog()
    {
        if (tutorialStep < tutorialStepStore) LeaderHelper(true);
        else leaderHelpTrans?.SetActive(true);
    }

    void PauseGameInHelperOn() => pauseGameInHelper = true;

    void PassTutorialStep() => pauseGameInHelper = false;

    void SetFire(bool on)
    {
        if (shootingButtonBtnComponent != null) shootingButtonBtnComponent.Interactable = on;
    }
}
