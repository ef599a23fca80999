using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The settings popup: music, sound effects and haptics, a fixed or dynamic joystick and rush button and which
/// side each sits on, the version, and the ways to the language list, the region list and (after five taps on
/// a hidden spot) the developer panel. Switches change the profile in memory at once; the store is written when
/// the popup hides.
/// </summary>
public class SettingPopup : GUIBase
{
    public sealed class Data
    {
        public Action? OnHomeClicked;
        /// <summary>Called before the developer panel opens.</summary>
        public Action? OnResumClicked;
    }

    /// <summary>The background's height with the control switches, and without them in the web flow.</summary>
    public const float FullHeight = 825, WebHeight = 400;

    public StateSwitch? MusicState, SoundState, HapticState, ControllerState, BoosterState, SwapControllerBoosterState;
    public GameObject? ControllerGroup, SwapGroup, RegionButton;
    public RectTransform? ControllerRoot, BoosterRoot, Bg;
    public Text? VersionText;
    /// <summary>The previews' looks for the dynamic kind (the fixed look is the other one).</summary>
    public GameObject? ControllerDynamicLook, BoosterDynamicLook;

    public Data? data;
    public bool enableMusic, enableSound, enableHaptic, enableDynamicController, enableDynamicBooster, swapControllerBooster;
    /// <summary>Taps on the hidden spot; kept across showings.</summary>
    public int count;

    private static UserDataService? Profile => UserDataService.IsInstanceValid() ? UserDataService.Instance : null;
    private static AudioController? Audio => AudioController.IsInstanceValid() ? AudioController.Instance : null;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0) data = parameter[0] as Data;
        if (VersionText is not null) VersionText.text = "v." + Application.version;
        var d = Profile?.userData;
        enableMusic = d?.EnableMusic ?? true;
        enableSound = d?.EnableSound ?? true;
        enableHaptic = d?.EnableHaptic ?? true;
        enableDynamicController = d?.EnableDynamicController ?? false;
        enableDynamicBooster = d?.EnableDynamicBooster ?? false;
        swapControllerBooster = d?.EnableSwapControllerBooster ?? false;
        Look(MusicState, enableMusic);
        Look(SoundState, enableSound);
        Look(HapticState, enableHaptic);
        Look(ControllerState, enableDynamicController);
        Look(BoosterState, enableDynamicBooster);
        Look(SwapControllerBoosterState, swapControllerBooster);
        ShowPreviewKinds();
        OrderPreviews();
        bool web = GameService.IsWebGLFlow;
        ControllerGroup?.SetActive(!web);
        SwapGroup?.SetActive(!web);
        if (Bg is not null) Bg.sizeDelta = new Vector2(Bg.sizeDelta.X, web ? WebHeight : FullHeight);
        // the region list belongs to online play: no button until its screen exists
        RegionButton?.SetActive(GameService.HasScreen(GUIName.GUI_ChangeRegionHandler));
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter)
    {
        base.Hide(parameter);
        Profile?.Save(false);
    }

    public override void OnEndShowing() => base.OnEndShowing();
    public override void OnBeginHidding() => base.OnBeginHidding();

    public override void OnBackKeyAndroid()
    {
        base.OnBackKeyAndroid();
        OnClickOK();
    }

    private static void Look(StateSwitch? s, bool on) => s?.SetState(on ? 0 : 1);

    public void OnMusicClicked()
    {
        enableMusic = !enableMusic;
        Flip(MusicState, enableMusic, d => d.EnableMusic = enableMusic);
        if (enableMusic) Audio?.ForcePlayBgMusic("bgMusic");
        else Audio?.ForceStopBgMusic();
        Click();
    }

    public void OnSoundClicked()
    {
        enableSound = !enableSound;
        Flip(SoundState, enableSound, d => d.EnableSound = enableSound);
        Click();
    }

    public void OnHapticClicked()
    {
        enableHaptic = !enableHaptic;
        Flip(HapticState, enableHaptic, d => d.EnableHaptic = enableHaptic);
        if (enableHaptic) Audio?.HapticKill();
        Click();
    }

    public void OnControllerClicked()
    {
        enableDynamicController = !enableDynamicController;
        Flip(ControllerState, enableDynamicController, d => d.EnableDynamicController = enableDynamicController);
        ShowPreviewKinds();
        Click();
    }

    public void OnBoosterClicked()
    {
        enableDynamicBooster = !enableDynamicBooster;
        Flip(BoosterState, enableDynamicBooster, d => d.EnableDynamicBooster = enableDynamicBooster);
        ShowPreviewKinds();
        Click();
    }

    public void OnSwapClicked()
    {
        swapControllerBooster = !swapControllerBooster;
        Flip(SwapControllerBoosterState, swapControllerBooster, d => d.EnableSwapControllerBooster = swapControllerBooster);
        OrderPreviews();
        Click();
    }

    private static void Flip(StateSwitch? s, bool value, Action<UserData> write)
    {
        Look(s, value);
        if (Profile is { userData: { } d } p)
        {
            write(d);
            p.SetDirty();
        }
    }

    private static void Click() => Audio?.PlaySFX("BtnPress", 1, false, 0);

    /// <summary>The control that sits on the left goes first in the previews' row.</summary>
    private void OrderPreviews()
    {
        var first = swapControllerBooster ? BoosterRoot : ControllerRoot;
        if (first is not null && first.GetSiblingIndex() != 0) first.SetAsFirstSibling();
    }

    private void ShowPreviewKinds()
    {
        ControllerDynamicLook?.SetActive(enableDynamicController);
        BoosterDynamicLook?.SetActive(enableDynamicBooster);
    }

    public void OnClickOK() => GUIManagerBase.instance?.HideGUI(GUIName.GUI_SettingHandler, Array.Empty<object>());

    public void OnShowConfigClicked() => GameConfig.OnHiddenTap(ref count, data?.OnResumClicked);

    public void OnChangeLanguageClicked()
    {
        OnClickOK();
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_ChangeLanguageHandler, Array.Empty<object>());
    }

    public void OnChangeRegionClicked()
    {
        OnClickOK();
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_ChangeRegionHandler, Array.Empty<object>());
    }
}

public class SettingHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}
