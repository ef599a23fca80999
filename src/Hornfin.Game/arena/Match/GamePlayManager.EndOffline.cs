using Tessfold.GUI;
using System.Collections;

namespace Hornfin.Game;

// The end of a normal match (offline, or the bot match presented as online): win at rank 1, else game over,
// the loss streak, the rewards and the end screen.
public partial class GamePlayManager
{
    private IEnumerator IEndNormal(bool isDead)
    {
        var profile = ProfileService;
        // A fish still lying dead (a passive revive the end overtook) cannot win.
        bool isWin = !isDead && PlayerRanking == 1 && Player is { isDead: false };
        if (App.TutorialSession < 0) profile?.AddLevel(1, isWin);
        // The result is known (any revive declined): the match's own rewards reach the disk before the effects,
        // the lucky draw and the ads, so a crash during those keeps them.
        UpdateEndGame(isWin);
        if (Player is not null) RemovePlayer(Player.Data.Id);

        if (isWin)
        {
            curState = GameState.Win;
            this.RemoveAllPlayer();
            yield return new WaitForSeconds(0.5f);
            UIGame?.StarWinEffect();
            StopMusic();
            AudioController.Instance?.PlaySFX("win");
            yield return new WaitForSeconds(2.5f);
            AnalyticService.Instance?.WinNormal(MapId);
            yield return IShowLuckyDraw();
            yield return IShowFullAds();
        }
        else
        {
            if (!isDead)
            {
                Player?.SetActive(false);
                AnalyticService.Instance?.WinTimeOut(MapId);
            }
            UIGame?.StarGameOverEffect();
            StopMusic();
            AudioController.Instance?.PlaySFX("GameOver");
            yield return new WaitForSeconds(2);
            if (profile?.userData is { } d)
            {
                d.LoseMatchComboCount += 1;
                Debug.Log("Lose: LoseMatchComboCount = " + d.LoseMatchComboCount);
                profile.Save(true);
                if (d.LoseMatchComboCount > 1 && App.IsFinishTutorial)
                {
                    d.isShowMermaid_NewBiePack = true;
                    d.isShowIAPSuperPack1 = true;
                    Debug.Log("Showed: LoseMatchComboCount = " + d.LoseMatchComboCount);
                    d.LoseMatchComboCount = 0;
                    profile.Save(true);
                }
                Debug.Log("Gameover: LoseMatchComboCount = " + d.LoseMatchComboCount);
            }
            CurState = GameState.End;
            yield return IShowLuckyDraw();
            yield return IShowFullAds();
        }

        ShowEndGame(isWin);
        CurState = GameState.Pausing;
        ClearAll();
    }

    /// <summary>
    /// Opens the end screen of a normal match (the older one while the developer switch asks for it). Without
    /// one the player goes home, so a match never ends on an empty arena.
    /// </summary>
    public void ShowEndGame(bool isWin)
    {
        AudioController.Instance?.PlayBgMusic("bgMusic");
        bool shown;
        if (GameConfig.LegacyEndScreen && GameService.HasScreen(GUIName.GUI_EndGameHandler))
        {
            shown = MatchScreens.TryShow(GUIName.GUI_EndGameHandler, new EndGameGUI.Data
            {
                IsWin = isWin,
                OnHome = () => { ClearAll(); App.Home(); },
                OnRetry = () => { ClearAll(); Retry(); },
            });
        }
        else
        {
            shown = MatchScreens.TryShow(GUIName.GUI_EndGameV2Handler, new EndGameV2.Data
            {
                IsWin = isWin,
                OnHome = () => { ClearAll(); App.Home(); },
                OnShop = () => { ClearAll(); App.Shop(); },
                OnRetry = () => { ClearAll(); Retry(); },
            });
        }
        if (!shown) StartCoroutine(IHomeWithoutEndScreen());
    }

    private static void Retry()
    {
        var app = App;
        if (app.GameplayMode == GameMode.Multiplayer) app.RetryMultiplayer();
        else if (app.TutorialSession <= 0) app.Replay();
        else
        {
            MatchScreens.TryShow(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
            app.RestartGamePlayWithNewSkin();
        }
    }
}
