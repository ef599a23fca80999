namespace Hornfin.Game;

// The match manager's side of the mosquito map's first-match tutorial.
public partial class GamePlayManager
{
    public UITutorial_MosquitoMode? UITutorial_MosquitoMode;

    /// <summary>As <see cref="ShowUIWithState"/>, but the first-run tutorial overlay stays hidden.</summary>
    public void ShowUIWithState_MosquitoMode(GameState state)
    {
        ShowUIWithState(state);
        UITutorial?.gameObject.SetActive(false);
    }

    /// <summary>The mosquito tutorial's panel is shown and started with the manager's finish handler.</summary>
    private void BeginMosquitoTutorial()
    {
        if (UITutorial_MosquitoMode is not { } panel) return;
        panel.gameObject.SetActive(true);
        panel.Init(OnFinishTutorial_MosquitoMode);
    }

    public void OnFinishTutorial_MosquitoMode(UITutorial_MosquitoMode.TutorialStep step, bool isPauseGame)
    {
        CurState = isPauseGame ? GameState.Pausing : GameState.Tututorial;
        if (step != global::Hornfin.Game.UITutorial_MosquitoMode.TutorialStep.finishTutorial) return;
        CurState = GameState.ReadyToPlay;
        App.IsFinishMosquitoModeTutorial = true;
        if (Player is not null)
        {
            Player.CurSpeed = origin_Speed;
            Player.UnLockFishRotate();
        }
    }
}
