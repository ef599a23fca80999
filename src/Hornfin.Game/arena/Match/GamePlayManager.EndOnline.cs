using System.Collections;
using Tessfold.GUI;

namespace Hornfin.Game;

// The end of an online room's match: only fragments are given, and time running out is a win.
public partial class GamePlayManager
{
    public void MultiplayerLose(bool isDead)
    {
        isPassiveReviveCancelled = true;
        curState = GameState.End;
        if (Ads is { } ads) ads.StartCount = false;
        AudioController.Instance?.StopSFX();
        UIGame?.StopAllEffect();
        UIGame?.ShowInputBtn(false);
        GUIManagerBase.instance?.CloseAll();
        StartCoroutine(ILoseOnlineProgress(isDead));
    }

    // The room's coordinator and the online fish come with the multiplayer work: their steps (marking the
    // game finished, copying the online fish's data, leaving the room, hiding the online fish) are left out.
    public IEnumerator ILoseOnlineProgress(bool isDead)
    {
        if (isDead) yield return new WaitForSeconds(GameConfigManager.Instance!.GamePlayConfig.TimeDeadAnim);
        var profile = ProfileService;
        if (profile is not null && App.IsFinishTutorial && App.TutorialSession < 0) AddMatchFragments(profile);
        else Debug.Log("Skip for tutorial");
        CameraController.Instance?.StopFollowCamera();
        bool isWin = !isDead;
        profile?.Save(true);
        if (isWin)
        {
            curState = GameState.Win;
            yield return new WaitForSeconds(0.5f);
            UIGame?.StarWinEffect();
            StopMusic();
            AudioController.Instance?.PlaySFX("win");
            yield return new WaitForSeconds(3);
            ShowEndGame(true);
            yield return IShowFullAds();
        }
        else
        {
            yield return IShowFullAds();
            ShowEndGame(false);
        }
        CurState = GameState.Pausing;
        yield return new WaitForSeconds(0.5f);
        ClearAll();
    }
}
