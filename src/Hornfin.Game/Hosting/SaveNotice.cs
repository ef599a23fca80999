using Hornfin.Services.Storage;
using Tessfold.GUI;

namespace Hornfin.Game.Hosting;

/// <summary>
/// Tells the player when the preference store's writer cannot put saves on the disk (a full disk, a file that
/// cannot be replaced): one message box when writes start failing, and one when a write lands again. Until then
/// everything the game shows as done lives only in memory. The box waits for the message box to be free, so it
/// never replaces another message the player has to answer (its own earlier notice it does replace).
/// </summary>
public sealed class SaveNotice(FileKeyValueStore store) : IFrameSystem
{
    public const string TitleKey = "ID_GUI_SAVE_TITLE";
    public const string FailingKey = "ID_GUI_SAVE_FAILING_MESSAGE";
    public const string WorkingKey = "ID_GUI_SAVE_WORKING_MESSAGE";

    // What the player was last told: saves fail (true) or nothing yet / saves work (false).
    private bool toldFailing;

    /// <summary>The message shown last, or null.</summary>
    public string? LastShown { get; private set; }

    public void Tick(World world)
    {
        bool failing = store.SavingFails;
        if (failing == toldFailing) return;
        if (!Show(failing ? FailingKey : WorkingKey)) return;
        toldFailing = failing;
        world.Log.Write(LogType.Warning, failing
            ? "Saving: the player is told that progress cannot be saved."
            : "Saving: the player is told that saving works again.");
    }

    private bool Show(string message)
    {
        int box = GUIName.GUI_MessagePopupHandler;
        // before the texts are loaded the box would show the bare key: it waits for them as well
        if (!GameService.HasScreen(box) || GUITexts.Get(GUITexts.Table, message) == message) return false;
        var data = new object[] { new MessagePopup.Data { TitleId = TitleKey, MessageId = message } };
        if (OnlineText.IsOpen(box))
        {
            // another message is up: it is answered first, unless it is this notice's own, which the news replaces
            if (GUIManagerBase.instance!.GetGUI<MessagePopup>(box) is not { data.TitleId: TitleKey } own) return false;
            own.Show(data);
        }
        else GUIManagerBase.instance!.ShowGUI(box, data);
        LastShown = message;
        return true;
    }
}
