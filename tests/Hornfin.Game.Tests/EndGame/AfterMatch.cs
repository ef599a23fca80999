using Tessfold.GUI;

namespace Hornfin.Game.Tests.EndGame;

/// <summary>A player's way through the screens after a match, one step a frame.</summary>
internal static class AfterMatch
{
    /// <summary>
    /// Declines the lucky draw once it may, puts off the step and energy offers, and on the end screen, once its
    /// buttons are in, goes home or (while home is hidden during the tutorial matches) plays again.
    /// </summary>
    public static void Step()
    {
        var gui = GUIManagerBase.instance;
        if (gui is null) return;
        if (gui.IsShowed(GUIName.GUI_LuckydrawHandler) && gui.GetGUI<Luckydraw>(GUIName.GUI_LuckydrawHandler) is { NoThankGo.activeSelf: true } draw) draw.OnCloseClicked();
        if (gui.IsShowed(GUIName.GUI_OfferProgressionHandler)) gui.GetGUI<OfferProgressionPopup>(GUIName.GUI_OfferProgressionHandler)!.OnClickClose();
        if (gui.IsShowed(GUIName.GUI_OfferEnergyHandler)) gui.GetGUI<OfferEnergyPopup>(GUIName.GUI_OfferEnergyHandler)!.OnClickClose();
        if (gui.IsShowed(GUIName.GUI_EndGameV2Handler) && gui.GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler) is { UserInputCanvas.interactable: true } end)
        {
            if (end.homeGo!.activeSelf) end.OnClickHome();
            else end.OnClickPlayAgain();
        }
    }
}
