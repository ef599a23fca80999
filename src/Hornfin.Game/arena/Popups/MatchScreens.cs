using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>How the match opens its popups and end screens through the screen manager.</summary>
public static class MatchScreens
{
    /// <summary>
    /// Opens the screen at <paramref name="index"/>; false when no screen is there (the screen manager ignores
    /// empty indices), so a caller waiting for it can go on instead of waiting for good.
    /// </summary>
    public static bool TryShow(int index, object data)
    {
        var screens = GUIManagerBase.instance;
        if (screens is null) return false;
        screens.ShowGUI(index, new[] { data });
        var h = screens.GetHandler<GUIHandlerBase>(index);
        return h is not null && h.status is GUIStatus.Showing or GUIStatus.Showed;
    }
}
