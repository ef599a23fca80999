using Hornfin.Engine.UI;

namespace Tessfold.GUI;

/// <summary>
/// Base of every screen: the component on the screen's template. It receives its parameters in
/// <see cref="Show"/>, the transition hooks from its holder and, while shown and on top, the back key.
/// A screen closes itself by calling its own <see cref="Hide"/>.
/// </summary>
public class GUIBase : Behaviour
{
    public GUIHandlerBase? handler;
    public Animation? animController;
    public bool isCheckScale = true;
    public bool selfHide;
    public Action? onBackKeyAndroid;

    private bool closeUnseen;
    private Canvas? unseenCanvas;

    public virtual bool Show(object[] parameter)
    {
        if (handler == null) return false;
        selfHide = false;
        if (!closeUnseen && unseenCanvas is not null) { unseenCanvas.enabled = true; unseenCanvas = null; }
        // never twice: a screen shown again while it was being hidden still holds its first reaction
        onBackKeyAndroid -= OnBackKeyAndroid;
        onBackKeyAndroid += OnBackKeyAndroid;
        return handler!.Show(parameter);
    }

    public virtual void Hide(object[] parameter)
    {
        if (handler == null) return;
        selfHide = true;
        onBackKeyAndroid -= OnBackKeyAndroid;
        handler!.Hide(parameter);
    }

    public virtual void OnBeginShowing() { }
    public virtual void OnEndShowing() { }
    public virtual void OnBeginHidding() { }
    public virtual void OnEndHidding() { }
    public virtual void OnBackKeyAndroid() { }

    protected override void Update()
    {
        CheckBackKeyAndroid();
        if (!closeUnseen || handler?.IsShowed() != true) return;
        closeUnseen = false;
        Hide(Array.Empty<object>());
    }

    /// <summary>
    /// For a <see cref="Show"/> that finds nothing sound to present: the screen stays unseen and hides as soon as
    /// its showing has ended (a hide from inside Show would only start the showing over).
    /// </summary>
    protected void CloseUnseen()
    {
        closeUnseen = true;
        unseenCanvas = GetComponent<Canvas>() ?? GetComponentInChildren<Canvas>(true);
        if (unseenCanvas is not null) unseenCanvas.enabled = false;
    }

    public void CheckBackKeyAndroid()
    {
        if (!Hornfin.Engine.UI.EventSystem.BackKeyDown || handler == null) return;
        var manager = GUIManagerBase.instance;
        if (manager == null || !manager!.IsGUIOnTop(handler!.guiName)) return;
        onBackKeyAndroid?.Invoke();
    }

    public void CheckScale()
    {
        if (!isCheckScale) return;
        var scaler = GetComponentInChildren<CanvasScaler>(true);
        if (scaler is null) return;
        float ratio = Screen.height == 0 ? 0 : (float)Screen.width / Screen.height;
        scaler.matchWidthOrHeight = ratio > 0.5625f ? 1 : 0;
    }

    public void AddActionToAllButton(Action action)
    {
        foreach (var b in gameObject.GetComponentsInChildren<Button>(true)) b.onClick.AddListener(action);
    }
}
