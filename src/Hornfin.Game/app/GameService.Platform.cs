using Hornfin.Services.Platform;

namespace Hornfin.Game;

public partial class GameService
{
    /// <summary>
    /// Opens a store or update page from the remote configuration. Only absolute http and https addresses
    /// are opened; anything else is logged and ignored, since the address comes from outside.
    /// </summary>
    public static bool OpenStorePage(string? url) => PlatformServices.Current.Urls.Open(url);
}
