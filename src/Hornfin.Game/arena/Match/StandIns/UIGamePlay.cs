/*
 * Holds the figures a running match pushes in and passes the player's input back: rush presses go
 * out through OnRushAction, and the back key toggles the match between Playing and Pausing. The
 * energy bar and the control canvas are optional references, so calls that touch them do nothing
 * while they are unset. CanShowPausePopup is shared with the end-of-match code, which clears it
 * while a popup waits for an answer, so that the back key cannot pause underneath.
 */
using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>Stand-in match interface: the energy bar, the controls, the rush callback, and Escape to pause and resume.</summary>
public class UIGamePlay : Behaviour
{
    public Action<bool>? OnRushAction;
    public UIControllerManager? controllerManager;
    public Image? EnergySlider;
    public bool CanShowPausePopup = true;
    public int Coin { get; private set; }
    public int Kill { get; private set; }
    public float Point { get; private set; }
    public double TimeSurvive { get; private set; }
    private bool pausedHere;

    public void UpdateEnergy(float current, float max)
    {
        // A max of zero or less empties the bar instead of dividing by zero; 30 of 120 gives a
        // fill of 0.25.
        if (EnergySlider is not null) EnergySlider.fillAmount = max > 0 ? current / max : 0;
    }

    public void UpdateCoin(int coin) => Coin = coin;
    public void UpdateKill(int kill) => Kill = kill;
    public void UpdateCombo(int combo) { }
    public void UpdatePoint(float point) => Point = point;
    public void UpdateTimeSurvive(double time) => TimeSurvive = time;

    public void ShowInputBtn(bool isActive)
    {
        if (controllerManager?.mCanvas is { } g) g.gameObject.SetActive(isActive);
    }

    public void SetAlphaInputBtn(float alpha)
    {
        if (controllerManager?.mCanvas is { } g) g.alpha = alpha;
    }

    public void RefreshUIGameplay() => controllerManager?.RefreshControllerStatus();
    public void OnDefaultGameplay() { }
    public void OnEndlessGameplay() { }
    public void StopAllEffect() { }
    public void OnRushButtonDown() => OnRushAction?.Invoke(true);
    public void onRushButtonRelease() => OnRushAction?.Invoke(false);

    protected override void Update()
    {
        if (!Hornfin.Engine.UI.EventSystem.BackKeyDown) return;
        var m = GamePlayManager.Current;
        if (m is null) return;
        if (m.CurState == GameState.Playing && CanShowPausePopup)
        {
            m.CurState = GameState.Pausing;
            CanShowPausePopup = false;
            // Marks the pause as made here, so the next press resumes it. The end of a match also
            // sets Pausing, and without this flag a press could turn that back into Playing.
            pausedHere = true;
        }
        else if (pausedHere && m.CurState == GameState.Pausing)
        {
            m.CurState = GameState.Playing;
            CanShowPausePopup = true;
            pausedHere = false;
        }
    }
}
