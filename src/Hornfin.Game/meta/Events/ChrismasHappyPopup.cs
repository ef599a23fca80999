/*
 * Keeps the data the popup is shown with and asks the GUI manager to hide the popup on close.
 */
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>The Christmas discount bundle's popup (36): its bundle tile and a close button.</summary>
public class ChrismasHappyPopup : GUIBase
{
    public sealed class Data
    {
    }

    public const string BundleId = "com.Brinnel.christmas";

    public Data? data;

    public override bool Show(object[] parameter)
    {
        // No argument, or a first one of another type, gives an empty Data rather than null.
        data = parameter.Length > 0 && parameter[0] is Data d ? d : new Data();
        return base.Show(parameter);
    }

    public void OnCloseClicked() => GUIManagerBase.instance?.HideGUI(GUIName.GUI_ChristmasHappyPopupHandler, Array.Empty<object>());
}

public class ChristmasHappyPopupHandler : GUIHandlerBase
{
}
