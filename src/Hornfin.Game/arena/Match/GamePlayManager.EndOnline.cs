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

    /// <summary>
    /// The end of this client's room match: marked finished, the online fish's results kept for the end
    /// screens, fragments only, then out of the room (a master hands its role over first).
    /// </summary>
    public IEnumerator ILoseOnlineProgress(bool isDead)
    {
        playerOnlineManager?.SetFinishGame(true);
        if (PlayerOnline is { } online && online.IsAlive) Player?.TransferDataToPlayer(online);
        if (isDead) yield return new WaitForSeconds(GameConfigManager.Instance!.GamePlayConfig.TimeDeadAnim);
        var profile = ProfileService;
        if (profile is not null && App.IsFinishTutorial && App.TutorialSession < 0) AddMatchFragments(profile);
        else Debug.Log("Skip for tutorial");
        CameraController.Instance?.StopFollowCamera();
        playerOnlineManager?.OnPlayerLeaveRoom();
        bool isWin = !isDead;
        profile?.Save(true);
        if (isWin)
        {
            curState = GameState.Win;
            yield return new WaitForSeconds(0.5f);
            UIGame?.StarWinEffect();
            if (PlayerOnline is { } mine && mine.IsAlive) mine.gameObject.SetActive(false);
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
