namespace Hornfin.Game;

/// <summary>Stand-in match interface: the values it would show, the rush callback and Escape to pause and resume.</summary>
public class UIGamePlay : Renderer
{
    public Action<bool>? OnRushAction;
    public UIControllerManager? controllerManager;
    public bool CanShowPausePopup = true;
    public float Energy01 { get; private set; }
    public int Coin { get; private set; }
    public int Kill { get; private set; }
    public float Point { get; private set; }
    public double TimeSurvive { get; private set; }
    public bool InputShown { get; private set; } = true;
    public float InputAlpha { get; private set; } = 1;
    private bool pausedHere;

    public void UpdateEnergy(float current, float max) => Energy01 = max > 0 ? current / max : 0;
    public void UpdateCoin(int coin) => Coin = coin;
    public void UpdateKill(int kill) => Kill = kill;
    public void UpdateCombo(int combo) { }
    public void UpdatePoint(float point) => Point = point;
    public void UpdateTimeSurvive(double time) => TimeSurvive = time;
    public void ShowInputBtn(bool isActive) => InputShown = isActive;
    public void SetAlphaInputBtn(float alpha) => InputAlpha = alpha;
    public void RefreshUIGameplay() => controllerManager?.RefreshControllerStatus();
    public void OnDefaultGameplay() { }
    public void OnEndlessGameplay() { }
    public void StopAllEffect() { }
    public void OnRushButtonDown() => OnRushAction?.Invoke(true);
    public void onRushButtonRelease() => OnRushAction?.Invoke(false);

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        var m = GamePlayManager.Current;
        if (m is null) return;
        if (m.CurState == GameState.Playing && CanShowPausePopup)
        {
            m.CurState = GameState.Pausing;
            CanShowPausePopup = false;
            pausedHere = true;
        }
        else if (pausedHere && m.CurState == GameState.Pausing)
        {
            m.CurState = GameState.Playing;
            CanShowPausePopup = true;
            pausedHere = false;
        }
    }

    protected override void Draw(DrawList list)
    {
        var key = DrawKey.Screen(20);
        float w = Screen.width, h = Screen.height;
        list.Rect(key, new Vector2(w / 2, h - 30), new Vector2(300, 18), new Color(0, 0, 0, 0.35f), 0, 9);
        list.Rect(key, new Vector2(w / 2 - 150 + 150 * Energy01, h - 30), new Vector2(300 * Energy01, 18), new Color(0.35f, 0.95f, 0.5f, 0.9f), 0, 9);
        if (InputShown && InputAlpha > 0 && controllerManager is { } c)
            list.Circle(key, c.RushCenterOnScreen, c.RushButtonRadius, new Color(1, 0.55f, 0.2f, 0.55f * InputAlpha), 3, new Color(1, 1, 1, 0.6f * InputAlpha));
    }
}
