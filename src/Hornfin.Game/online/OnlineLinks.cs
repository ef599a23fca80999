using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// What the online code reads of the rest of the game and drives in it, in one place per world. Each entry
/// reads the real owner when it exists and falls back to a safe answer when it does not; tests replace
/// single entries.
/// </summary>
public sealed class OnlineLinks
{
    public static OnlineLinks Current => World.Current.GetState<OnlineLinks>();

    /// <summary>The room client; the world's platform services own it.</summary>
    public Func<RealtimeClient> Client = static () => PlatformServices.Current.Realtime;
    /// <summary>The region table of the settings.</summary>
    public Func<IReadOnlyList<RealtimeRegion>> Regions = static () => PlatformServices.Current.Regions;

    public Func<UserData?> Profile = static () => UserDataService.Existing?.userData;
    public Func<string> CountryCode = static () => Tessfold.Services.LocationService.Existing?.GetCountryCode() ?? "";
    public Func<SessionData?> Session = static () => GameService.Existing?.CurrentSession;
    /// <summary>Distinct filler names for <c>count</c> free seats.</summary>
    public Func<int, List<NameInfo>> BotNames = static count => GameConfigManager.Existing?.BotNameConfig?.GetDistinctBotName(count) ?? new List<NameInfo>();
    public Action<string, Dictionary<string, object>> LogAnalytics = static (name, data) => AnalyticService.Existing?.LogEvent(name, data, ANALYTIC_MODULE.CLOUD);

    /// <summary>Ends the running match, if there is one: state End (when asked) and the match cleared.</summary>
    public Action<bool> ClearMatch = static setEnd =>
    {
        if (GamePlayManager.Existing is not { } m) return;
        if (setEnd) m.CurState = GameState.End;
        m.ClearAll();
    };
    public Func<bool> HasMatch = static () => GamePlayManager.Existing is not null;

    /// <summary>Back to the online lobby of the menu scene (the home screen until the lobby arrives).</summary>
    public Action SceneToLobby = static () => GameService.Existing?.Home();
    public Action Home = static () => GameService.Existing?.Home();

    public Action ShowBusy = static () => GUIManagerBase.instance?.ShowGUI(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
    public Action HideBusy = static () => GUIManagerBase.instance?.HideGUI(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
    /// <summary>Opens the message box with a title and a message key.</summary>
    public Action<string, string> ShowMessage = static (title, message) => GUIManagerBase.instance?.ShowGUI(GUIName.GUI_MessagePopupHandler,
        new object[] { new MessagePopup.Data { TitleId = title, MessageId = message } });
}
