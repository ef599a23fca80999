/*
 * Finishes an endless round as the last stage of ILoseProcess, which waits on IEndEndless; a death
 * arrives here only when no revive was accepted. The order matters: rewards, effects and any
 * mini-fish popup, then the endless progress and its save, then the ad, the end screen and the
 * clearing of the arena. ShowEndgameEndless hands the player's choice to callbacks that leave the
 * match.
 */
using Tessfold.GUI;
using System.Collections;

namespace Hornfin.Game;

// The end of an endless round: a round survived is won (and may grant a mini fish), a death ends the run;
// either way the round is counted, the rewards are written and the endless end screen opens.
public partial class GamePlayManager
{
    private IEnumerator IEndEndless(bool isDead)
    {
        var profile = ProfileService;
        // the round's own rewards reach the disk before its effects and popups
        UpdateEndGame(!isDead);
        if (Player is not null) RemovePlayer(Player.Data.Id);
        if (!isDead)
        {
            curState = GameState.Win;
            this.RemoveAllPlayer();
            yield return new WaitForSeconds(0.5f);
            UIGame?.StarWinEndlessEffect();
            StopMusic();
            AudioController.Instance?.PlaySFX("win");
            yield return new WaitForSeconds(2.5f);
            AnalyticService.Instance?.WinNormal(MapId);
            if (this.IsWaitForMiniFish())
            {
                AddRandomMiniFish();
                // The pattern also rules out an empty list, which keeps the [^1] below valid. The
                // popup shows the last entry: with three fish that is index 2, and IsFirstMiniFish
                // is false.
                if (profile?.userData is { listEndlessMiniFish.Count: > 0 } d)
                {
                    bool open = true;
                    if (UIGame is not null) UIGame.CanShowPausePopup = false;
                    var data = new BonusMiniFishPopup.Data
                    {
                        FishId = d.listEndlessMiniFish[^1],
                        IsFirstMiniFish = d.listEndlessMiniFish.Count == 1,
                        OnClose = () =>
                        {
                            open = false;
                            if (UIGame is not null) UIGame.CanShowPausePopup = true;
                        },
                    };
                    // If the popup cannot open, OnClose will not come, so its work is done here;
                    // otherwise the loop below would wait forever and the pause popup would stay
                    // blocked.
                    if (!MatchScreens.TryShow(GUIName.GUI_BonusMiniFishHandler, data))
                    {
                        open = false;
                        if (UIGame is not null) UIGame.CanShowPausePopup = true;
                    }
                    while (open) yield return null;
                }
            }
        }
        else
        {
            UIGame?.StarGameOverEffect();
            StopMusic();
            AudioController.Instance?.PlaySFX("GameOver");
            yield return new WaitForSeconds(2);
            CurState = GameState.End;
        }

        if (profile?.userData is { } e)
        {
            // Without a player the stored points are kept. This comes before
            // CheckEndlessHighestPoint so that the profile already holds this round's points when
            // the check runs.
            e.pointEndless = Player?.Data.Point ?? e.pointEndless;
            profile.CheckEndlessHighestPoint();
            e.levelEndless += 1;
            if (isDead)
            {
                e.isFinishEndless = true;
                e.isPlayingEndless = true;
                EndlessTutorial.SetPlayerDead();
                profile.FireEndEndlessEvent();
                // A missing key reads as 0, so the event is logged on the first endless death; the
                // flag is then set and saved at once, so later deaths skip it.
                if (PlayerPrefsHelper.GetInt("FirstTimeEndlessEnd", 0) == 0)
                {
                    AnalyticService.Instance?.LogEvent(TrackingName.endless_first_end, null, ANALYTIC_MODULE.CLOUD);
                    PlayerPrefsHelper.SetInt("FirstTimeEndlessEnd", 1);
                    PlayerPrefs.Save();
                }
            }
            else e.isFinishEndless = false;
            // Saved after the last field is changed and before the ad, so closing the game during
            // the ad does not lose the round.
            profile.Save(true);
        }
        yield return IShowFullAds();

        // The screen is opened without waiting for a choice, so the arena is cleared behind it.
        // The ClearAll in each button's callback then finds the work done and only logs.
        ShowEndgameEndless(isDead);
        CurState = GameState.Pausing;
        ClearAll();
    }

    public void ShowEndgameEndless(bool isDead)
    {
        AudioController.Instance?.PlayBgMusic("bgMusic");
        var data = new EndGameEndless.Data
        {
            IsDead = isDead,
            OnHome = () => { ClearAll(); App.Home(); },
            OnContinueEndless = () => { ClearAll(); App.Replay(); },
            OnShop = () => { ClearAll(); App.Shop(); },
        };
        // The fallback waits a frame before going home, which lets IEndEndless finish its state
        // change and ClearAll first.
        if (!MatchScreens.TryShow(GUIName.GUI_EndGameEndlessHandler, data)) StartCoroutine(IHomeWithoutEndScreen());
    }
}
