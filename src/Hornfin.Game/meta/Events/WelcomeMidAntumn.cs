using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The mid-autumn welcome (59), queued by the home screen: announces the event over its own ambience, and Go
/// unlocks the event's map and opens the ocean map. However it is hidden, the banner and the music come back.
/// </summary>
public class WelcomeMidAntumn : GUIBase
{
    public const string AutumnMap = "autumn";
    public const string TitleKey = "ID_GUI_WELCOME_AUTUMN_TITLE", MessageKey = "ID_GUI_WELCOME_AUTUMN_MESSAGE", GoKey = "ID_GUI_WELCOME_AUTUMN_GO";
    public const float AmbienceVolume = 1f;

    public override bool Show(object[] parameter)
    {
        AdsManager.Existing?.HideBannerAds();
        if (AudioController.Existing is { } audio)
        {
            audio.StopBgMusic(null);
            audio.PlayBgEnviromentSound(SoundName.bgWelcomeMidAutumn, AmbienceVolume);
        }
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter)
    {
        AdsManager.Existing?.ShowBannerAds();
        if (AudioController.Existing is { } audio)
        {
            audio.StopBgEnviromentSound();
            audio.PlayBgMusic(SoundName.BgMusic);
        }
        base.Hide(parameter);
    }

    /// <summary>
    /// Hides the welcome through the popup queue, makes the ocean map active and unlocks the event's map (one forced
    /// save holds both), then opens the ocean map at the home placement.
    /// </summary>
    public void OnClickGo()
    {
        var gui = GUIManagerBase.instance;
        gui?.HideGUIQueue(GUIName.GUI_WelcomeMidAntumnHandler, Array.Empty<object>());
        if (UserDataService.Existing is { userData: { } data } profile)
        {
            using (profile.HoldSaves())
            {
                data.IsActiveMapOcean = true;
                profile.SetDirty();
                profile.UnlockMap(AutumnMap);
            }
        }
        gui?.ShowGUI(GUIName.GUI_MapOceanHandler, new object[] { OceanTutorial.Placement.Home });
    }
}

public class WelcomeMidAntumnHandler : GUIHandlerBase
{
}
