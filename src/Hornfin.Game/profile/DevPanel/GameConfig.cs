using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The hidden developer panel. It opens on the access-code page; the right code leads to the menu, from which the
/// tuning, fish and minigame pages open. Its six switches are stored preferences, so they act whether or not
/// the panel was ever opened. The tuning and fish edits, the profile tools and the minigame jumps live in the
/// other parts of this class.
/// </summary>
public partial class GameConfig : GUIBase
{
    public const string EnableAdsKey = "GameConfig_EnableAds";
    public const string EnableUIKey = "GameConfig_EnableUI";
    public const string EnableHead100Key = "GameConfig_EnableHead100";
    public const string EnablePvPKey = "GameConfig_EnablePvP";
    public const string EnableGoogleAdsKey = "GameConfig_EnableGoogleAds";
    public const string LegacyEndScreenKey = "GameConfig_LegacyEndScreen";
    /// <summary>Taps on the hidden control of the pause or settings popup that open the panel.</summary>
    public const int TapsToOpen = 5;

    // Developer switches: an int each, on when above 0.

    public static bool EnableAds { get => Switch(EnableAdsKey, 1); set => SetSwitch(EnableAdsKey, value); }
    public static bool EnableUI { get => Switch(EnableUIKey, 1); set => SetSwitch(EnableUIKey, value); }
    public static bool EnableHead100 { get => Switch(EnableHead100Key, 0); set => SetSwitch(EnableHead100Key, value); }
    public static bool EnablePvP { get => Switch(EnablePvPKey, 0); set => SetSwitch(EnablePvPKey, value); }
    public static bool EnableGoogleAds { get => Switch(EnableGoogleAdsKey, 0); set => SetSwitch(EnableGoogleAdsKey, value); }
    /// <summary>A normal match ends on the older end screen.</summary>
    public static bool LegacyEndScreen { get => Switch(LegacyEndScreenKey, 0); set => SetSwitch(LegacyEndScreenKey, value); }

    private static bool Switch(string key, int defaultValue) => PlayerPrefsHelper.GetInt(key, defaultValue) > 0;
    private static void SetSwitch(string key, bool on) => PlayerPrefsHelper.SetInt(key, on ? 1 : 0);

    // Pages
    public GameObject? PassGo;
    public GameObject? MenuGo;
    public GameObject? GamePlayGo;
    public GameObject? FishDataGo;
    public GameObject? MinigameGo;
    public GameObject? lastGo;

    // Switches
    public Toggle? EnableAdsToggle;
    public Toggle? EnablePvPToggle;
    public Toggle? ToggleInput;
    public Toggle? HeadBonus100;
    public Toggle? EnableGoogleAdsToggle;
    public Toggle? LegacyEndScreenToggle;
    public Toggle? debugToggle;

    /// <summary>The access code being typed.</summary>
    public InputField? passInput;
    /// <summary>One input per tuning value, in the order of <see cref="TuningField.All"/> (none for the debug flag).</summary>
    public readonly List<InputField?> gamePlayInputs = new();
    public InputField? progressionInput;
    public InputField? christmasLvInput;
    public InputField? coinBalanceInput;
    public InputField? dailyRewardInput;
    public InputField? nextMiniFishInput;
    public Text? noticeText;
    /// <summary>How many applies this screen has made; shown in the notice.</summary>
    public int index;

    // Fish rows
    public RectTransform? fishChildContent;
    public Template<FishDataChild>? fishChildPrefab;
    public readonly List<FishDataChild> fishChildList = new();

    /// <summary>The live records the panel edits.</summary>
    public GamePlayConfig? gamePlayConfig;
    public FishDataConfig? fishDataConfig;

    public override bool Show(object[] parameter)
    {
        // The panel asks the owners themselves and creates none: a match holds still while it is open, and the
        // ads layer, when there is one, hides its banner.
        if (GamePlayManager.Current is { } match) match.CurState = GameState.Pausing;
        AdsManager.Existing?.HideBannerAds();
        ShowPage(PassGo, clearCode: true);
        var configs = GameConfigManager.Instance;
        gamePlayConfig = configs?.GamePlayConfig;
        fishDataConfig = configs?.FishDataConfig;
        FillTuning();
        FillSwitches();
        FillFishRows();
        FillProfileInputs();
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter)
    {
        if (GamePlayManager.Current is { } match) match.CurState = GameState.Playing;
        base.Hide(parameter);
    }

    public void OnPassConfirmClicked()
    {
        // a wrong code leaves the page as it is, without a word
        if (passInput is null || !DevPanelCode.Matches(passInput.text)) return;
        passInput.SetTextWithoutNotify("");
        OnShowMenuGoClicked();
    }

    public void OnShowPasswordClicked() => ShowPage(PassGo, clearCode: true);
    public void OnShowMenuGoClicked() => ShowPage(MenuGo);
    public void OnShowGamePlayGoClicked() => ShowPage(GamePlayGo);
    public void OnShowFishDataGoClicked() => ShowPage(FishDataGo);
    public void OnShowMiniGameClicked() => ShowPage(MinigameGo);

    private void ShowPage(GameObject? page, bool clearCode = false)
    {
        // every page but the new one goes, so the panel never opens with a page left over from last time
        foreach (var go in (ReadOnlySpan<GameObject?>)[PassGo, MenuGo, GamePlayGo, FishDataGo, MinigameGo])
            if (go != null && !ReferenceEquals(go, page)) go!.SetActive(false);
        if (clearCode) passInput?.SetTextWithoutNotify("");
        if (page != null) page!.SetActive(true);
        lastGo = page;
    }

    public void OnCloseClicked()
    {
        if (GUIManagerBase.instance is { } screens) screens.HideGUI(GUIName.GUI_GameConfigHandler, Array.Empty<object>());
        else Hide(Array.Empty<object>());
    }

    /// <summary>
    /// One tap on the hidden control of the pause or settings popup. The fifth runs the popup's resume action,
    /// opens the panel and starts the count again; true then.
    /// </summary>
    public static bool OnHiddenTap(ref int tapCount, Action? resumeAction)
    {
        if (++tapCount < TapsToOpen) return false;
        tapCount = 0;
        resumeAction?.Invoke();
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_GameConfigHandler, Array.Empty<object>());
        return true;
    }
}
