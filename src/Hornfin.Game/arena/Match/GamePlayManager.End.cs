using Tessfold.GUI;
using System.Collections;

namespace Hornfin.Game;

// The end of an offline or endless match, the part every mode shares: the death plays out, the loss is
// counted, a bundle and a revive may be offered; then the mode's own end takes over (the normal match's
// and the endless run's in their own files).
public partial class GamePlayManager
{
    /// <summary>Set by a match's end; a passive-skill revive still pending then no longer applies.</summary>
    public bool isPassiveReviveCancelled;

    private static UserDataService? ProfileService => UserDataService.Instance;
    private static string MapId => App.CurrentSession.MapId;
    private static AdsManager? Ads => AdsManager.IsInstanceValid() ? AdsManager.Instance : null;
    private float PlayedTime => totalTimeGamePlay - timeGamePlay;

    /// <summary>Starts the end routine; <see cref="Lose"/> has stopped the match.</summary>
    private void BeginLoseProcess(bool isDead)
    {
        isPassiveReviveCancelled = true;
        if (Ads is { } ads) ads.StartCount = false;
        StartCoroutine(ILoseProcess(isDead));
    }

    public IEnumerator ILoseProcess(bool isDead)
    {
        var config = GameConfigManager.Instance!.GamePlayConfig;
        if (isDead)
        {
            if (Player?.CloneFishBeforeKilled is { } copy && copy.IsAlive && copy.GetComponentInChildren<FishBody>(true)?.GetCrownParent() is { } crown)
                crown.SetActive(false);
            yield return new WaitForSeconds(config.TimeDeadAnim);

            float played = PlayedTime;
            if (played < config.TimeplayToRevive) AnalyticService.Instance?.LoseBefore15s(MapId);
            else if (played > config.TimeplayToRevive && timeGamePlay > 1) AnalyticService.Instance?.LoseNormal(MapId);

            yield return INewbieOffer();

            if (IsShowRevive())
            {
                bool accepted = false;
                bool showing = true;
                bool endless = App.IsEndless;
                int left = endless ? config.EndlessReviveCap - (ProfileService?.userData?.reviveInEndless ?? 0) : 0;
                if (UIGame is not null) UIGame.CanShowPausePopup = false;
                var data = new RevivePopup.Data
                {
                    NumberOfReviveLeft = left,
                    OnRevive = () =>
                    {
                        RevivePlayer();
                        accepted = true;
                        showing = false;
                        if (UIGame is not null) UIGame.CanShowPausePopup = true;
                        if (endless && ProfileService is { userData: { } d } p)
                        {
                            d.reviveInEndless += 1;
                            Debug.Log(string.Format("Count Revive: {0}", d.reviveInEndless));
                            p.Save(false);
                        }
                    },
                    OnSkip = () => showing = false,
                };
                if (!MatchScreens.TryShow(GUIName.GUI_ReviveHandler, data))
                {
                    Debug.LogWarning("MatchEnd: no revive popup; the death stands");
                    showing = false;
                }
                while (showing) yield return null;
                if (accepted) yield break;
            }
        }

        var mode = App.GameplayMode;
        if (mode is GameMode.Online or GameMode.Offline) yield return IEndNormal(isDead);
        else if (App.IsEndless) yield return IEndEndless(isDead);
    }

    private IEnumerator INewbieOffer()
    {
        if (ProfileService?.userData is not { } d || !d.isUnlockAtlanticMap || !d.isActiveNewbiePack || d.isBuyUltraPackSuccess) yield break;
        bool closed = false;
        var data = new IAPNewBiePackPopup.Data
        {
            OnClose = () =>
            {
                closed = true;
                d.isUnlockAtlanticMap = false;
            },
        };
        Debug.Log("Show NewBie Pack When Unlock AlanticMap And First Die");
        bool shown = MatchScreens.TryShow(GUIName.GUI_IAPNewBiePackPopupHandler, data);
        AnalyticService.Instance?.Impression_IAPPack("com.Brinnel.newbie");
        if (!shown) yield break;
        while (d.isUnlockAtlanticMap && !closed && !d.isBuyNewBiePackSuccess) yield return null;
    }

    /// <summary>The win and the game-over both stop the music before their own sound.</summary>
    private static void StopMusic() => AudioController.Instance?.StopBgMusic(null);

    /// <summary>Next frame, home as the end screen's home button would: the arena cleared (once), then home.</summary>
    private IEnumerator IHomeWithoutEndScreen()
    {
        Debug.LogWarning("MatchEnd: no end screen; returning home");
        yield return null;
        ClearAll();
        App.Home();
    }
}
