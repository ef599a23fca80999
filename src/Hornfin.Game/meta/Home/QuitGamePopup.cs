using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>The question the back key asks on the home screen: quit the game, or stay. Built on the message box's layout.</summary>
public class QuitGamePopup : GUIBase
{
    public void OnClickClose() => GUIManagerBase.instance?.HideGUI(GUIName.GUI_QuitGameHandler, Array.Empty<object>());

    /// <summary>The quit event saves everything on its way out.</summary>
    public void OnClickQuit() => Application.Quit();

    public override void OnBackKeyAndroid()
    {
        OnClickClose();
        base.OnBackKeyAndroid();
    }
}

public class QuitGameHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}
