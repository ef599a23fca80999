using Hornfin.Engine.UI;

namespace Tessfold.GUI;

/// <summary>
/// The screen manager: one holder per screen, at the position of the screen's <see cref="GUIName"/> index.
/// Screens are opened and closed only by index; a queue chains popups one after another. Invalid indices
/// and missing holders are ignored without a word.
/// </summary>
public class GUIManagerBase : SingletonMono<GUIManagerBase>
{
    public enum EScreenType { Portrait = 0, Landscape = 1 }

    /// <summary>A popup waiting its turn, with the parameters to show it with.</summary>
    public sealed class PopupQueueData
    {
        public int Index;
        public object[] Datas;
        public PopupQueueData(int index, object[] datas) { Index = index; Datas = datas; }
    }

    public Camera? guiCamera;
    public UISystem? eventSystem;
    public EScreenType ScreenType;
    public List<GUIHandlerBase?> listHandler = new();
    // used only by the editing-time generator of new screens
    public string templateFolder = "", destinationScriptFolder = "", destinationTemplateFolder = "", newGUIName = "", guiNameFile = "", guiNameClass = "";
    public Queue<PopupQueueData> popupQueues = new();
    public List<int> popupQueueShowed = new();

    private int topOrderFrame = -1;
    private int topOrder;

    private bool IsValid(int index) => index >= 0 && index < listHandler.Count && listHandler[index] is { } h && h.IsAlive;

    public void ShowGUI(int index, object[] parameter)
    {
        if (IsValid(index)) listHandler[index]!.Show(parameter);
    }

    public void HideGUI(int index, object[] parameter)
    {
        popupQueueShowed.Remove(index);
        if (IsValid(index)) listHandler[index]!.Hide(parameter);
    }

    public void ShowGUIQueue(int index, object[] parameter)
    {
        if (popupQueueShowed.Count == 0)
        {
            popupQueueShowed.Add(index);
            ShowGUI(index, parameter);
        }
        else popupQueues.Enqueue(new PopupQueueData(index, parameter));
    }

    public void HideGUIQueue(int index, object[] parameter)
    {
        HideGUI(index, parameter);
        if (popupQueues.Count > 0)
        {
            var next = popupQueues.Dequeue();
            popupQueueShowed.Add(next.Index);
            ShowGUI(next.Index, next.Datas);
        }
    }

    public virtual void CloseAll() => CloseAll(-1);

    public virtual void CloseAll(int exceptIndex)
    {
        popupQueues.Clear();
        popupQueueShowed.Clear();
        for (int i = 0; i < listHandler.Count; i++)
        {
            if (i == exceptIndex || !IsValid(i)) continue;
            var h = listHandler[i]!;
            if (h.status == GUIStatus.Showing || h.status == GUIStatus.Showed) h.Hide(Array.Empty<object>());
        }
    }

    public bool IsShowed(int index) => IsValid(index) && listHandler[index]!.status == GUIStatus.Showed;

    public bool IsGUI(int index, GUIBase gui) => IsValid(index) && gui is not null && ReferenceEquals(listHandler[index], gui.handler);

    public bool HasGUIShowed
    {
        get
        {
            foreach (var h in listHandler)
                if (h is not null && h.IsAlive && h.status == GUIStatus.Showed) return true;
            return false;
        }
    }

    public T? GetGUI<T>(int index) where T : GUIBase => IsValid(index) ? listHandler[index]!.GetGUI<T>() : null;

    public T? GetHandler<T>(int index) where T : GUIHandlerBase => IsValid(index) ? listHandler[index] as T : null;

    /// <summary>
    /// Whether the screen of this holder name is on top for the back key: its canvas order equals the highest
    /// order among the shown screens that process the key (never below 0).
    /// </summary>
    public bool IsGUIOnTop(string? guiName)
    {
        if (string.IsNullOrEmpty(guiName)) return false;
        int own = 0;
        foreach (var h in listHandler)
            if (h is not null && h.IsAlive && h.guiName == guiName) own = OrderOf(h);
        int top = TopOrderThisFrame();
        if (own != top) return false;
        Debug.Log("--layer gui on top : " + own);
        return true;
    }

    // The top is taken once per frame: a screen that closes on the key must not hand the same press
    // down to the screen below it, which would look on top a moment later in the same frame.
    private int TopOrderThisFrame()
    {
        int frame = Time.frameCount;
        bool keyFrame = Hornfin.Engine.UI.EventSystem.BackKeyDown;
        if (keyFrame && frame == topOrderFrame) return topOrder;
        int max = 0;
        foreach (var h in listHandler)
        {
            if (h is null || !h.IsAlive || h.status != GUIStatus.Showed || !h.processBackKey || h.guiCanvas == null) continue;
            max = Math.Max(max, h.guiCanvas!.sortingOrder);
        }
        if (keyFrame) { topOrderFrame = frame; topOrder = max; }
        return max;
    }

    private static int OrderOf(GUIHandlerBase h) => h.guiCanvas == null ? 0 : h.guiCanvas!.sortingOrder;
}

/// <summary>The screen manager of the scenes; adds nothing to its base.</summary>
public class GUIManager : GUIManagerBase { }
