/*
 * Runs the pause popup and its on/off switches. Show copies the opener's callbacks and the
 * profile's settings into fields, each switch click flips its field, updates the look and writes
 * the profile through Store, and Hide saves the profile. Resume and home only call the opener's
 * callbacks, so leaving the pause is the opener's work.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>A two-state switch: state 0 shows a setting as on, 1 as off.</summary>
public class StateSwitch : Behaviour
{
    public GameObject? OnLook;
    public GameObject? OffLook;
    public int State;

    public void SetState(int state)
    {
        State = state;
        OnLook?.SetActive(state == 0);
        OffLook?.SetActive(state != 0);
    }
}

/// <summary>
/// The pause popup over the match: resume, home, and the music, sound and haptics switches, which change the
/// profile at once. Five taps on a hidden spot (over any number of openings) open the developer panel.
/// </summary>
public class PauseGame : GUIBase
{
    public sealed class Data
    {
        public Action? OnHomeClicked;
        public Action? OnResumClicked;
    }

    public const int TapsForDeveloperPanel = 5;

    public StateSwitch? MusicState;
    public StateSwitch? SoundState;
    public StateSwitch? HapticState;
    public GameObject? HomeGo;
    public Data? data;
    public bool enableMusic;
    public bool enableSound;
    public bool enableHaptic;
    public int count;

    private static UserDataService? Profile => UserDataService.Instance;
    private static AudioController? Audio => AudioController.IsInstanceValid() ? AudioController.Instance : null;

    public override bool Show(object[] parameter)
    {
        // Missing or differently typed data gives null, and the buttons then do nothing.
        data = parameter.Length > 0 ? parameter[0] as Data : null;
        var d = Profile?.userData;
        // Without a profile each setting counts as on.
        enableMusic = d?.EnableMusic ?? true;
        enableSound = d?.EnableSound ?? true;
        enableHaptic = d?.EnableHaptic ?? true;
        // The home button is hidden while the tutorial session is above 0.
        HomeGo?.SetActive(GamePlayManager.App.TutorialSession <= 0);
        MusicState?.SetState(enableMusic ? 0 : 1);
        SoundState?.SetState(enableSound ? 0 : 1);
        HapticState?.SetState(enableHaptic ? 0 : 1);
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter)
    {
        base.Hide(parameter);
        // Switch clicks only mark the profile dirty, so the save is asked for once, on closing.
        Profile?.Save(false);
    }

    public override void OnBackKeyAndroid()
    {
        // The back key counts as resume, and the opener is told before the base class handles the
        // key.
        data?.OnResumClicked?.Invoke();
        base.OnBackKeyAndroid();
    }

    public void OnResumeClicked() => data?.OnResumClicked?.Invoke();
    public void OnHomeClicked() => data?.OnHomeClicked?.Invoke();

    public void OnMusicClicked()
    {
        enableMusic = !enableMusic;
        MusicState?.SetState(enableMusic ? 0 : 1);
        Store(d => d.EnableMusic = enableMusic);
        if (enableMusic) Audio?.ForcePlayBgMusic("bgMusic");
        else Audio?.ForceStopBgMusic();
    }

    public void OnSoundClicked()
    {
        enableSound = !enableSound;
        SoundState?.SetState(enableSound ? 0 : 1);
        Store(d => d.EnableSound = enableSound);
    }

    public void OnHapticClicked()
    {
        enableHaptic = !enableHaptic;
        HapticState?.SetState(enableHaptic ? 0 : 1);
        Store(d => d.EnableHaptic = enableHaptic);
        if (enableHaptic) Audio?.HapticKill();
    }

    /// <summary>
    /// Applies the write and marks the profile dirty only when a service with loaded data exists;
    /// the button sound is requested either way.
    /// </summary>
    private static void Store(Action<UserData> write)
    {
        if (Profile is { userData: { } d } p)
        {
            write(d);
            p.SetDirty();
        }
        AudioController.Instance?.PlaySFX("BtnPress");
    }

    public void OnShowConfigClicked()
    {
        // Taps 1 to 4 return below; the fifth resets the count, resumes the match and then opens
        // the panel. Show does not clear the count.
        count += 1;
        if (count < TapsForDeveloperPanel) return;
        count = 0;
        data?.OnResumClicked?.Invoke();
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_GameConfigHandler, Array.Empty<object>());
    }
}

public class PauseGameHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}
