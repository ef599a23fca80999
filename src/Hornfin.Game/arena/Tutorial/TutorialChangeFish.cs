/*
 * Lets the player pick the next tutorial fish and reports the choice through a callback. Show
 * builds the candidate list on first use and opens the panel, the arrows step through the list,
 * and Continue or Home closes it through Answer. The callback gets true with a fish id, or false
 * with an empty one.
 */
using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>The tutorial's offer of another fish, among those not yet played in it.</summary>
public class TutorialChangeFish : Behaviour
{
    /// <summary>The messages' keys in the game's table.</summary>
    public const string DeadMessage = "ID_GUI_TUTORIAL_CHANGE_DEAD", AliveMessage = "ID_GUI_TUTORIAL_CHANGE_ALIVE";

    public Image? fishRenderer;
    public Text? messageText;
    public GameObject?[] btnChoses = new GameObject?[2];
    public Action<bool, string>? onCallbackAction;
    public List<string>? fishList;
    public int fishIndexSelected;

    public void Show(bool isDead, Action<bool, string> callback)
    {
        onCallbackAction = callback;
        if (messageText is not null) messageText.text = LocalizedManager.GetText(isDead ? DeadMessage : AliveMessage);
        fishIndexSelected = 0;
        // Built once and then reused, so fish removed by OnContinueClicked stay out of later
        // offers.
        fishList ??= Candidates();
        if (fishList.Count == 0)
        {
            // With nothing to offer, the callback runs inside Show and the panel is not opened.
            Answer(false, "");
            return;
        }
        foreach (var b in btnChoses) b?.SetActive(fishList.Count >= 2);
        ShowSelected();
        gameObject.SetActive(true);
    }

    /// <summary>
    /// Without user data nothing counts as played, so the whole catalogue is offered.
    /// </summary>
    private static List<string> Candidates()
    {
        var list = new List<string>();
        var played = UserDataService.Instance?.userData?.TutorialFishPlayedList;
        if (GameConfigManager.Instance!.FishDataConfig.FishDatas is { } fish)
            foreach (var f in fish)
                if (played is null || !played.Contains(f.Id)) list.Add(f.Id);
        return list;
    }

    private void ShowSelected()
    {
        if (fishRenderer is null || fishList is null || fishList.Count == 0) return;
        var data = GameConfigManager.Instance!.FishDataConfig.GetFishShopById(fishList[fishIndexSelected]);
        var asset = data is null ? null : GameConfigManager.Instance?.FishAssetsConfig?.FindFishAssetById(data.AssetId);
        fishRenderer.spriteId = asset?.Body ?? "";
    }

    public void OnPreviousClicked() => Select(-1);
    public void OnNextClicked() => Select(1);

    private void Select(int by)
    {
        if (fishList is null || fishList.Count < 2) return;
        // Adding Count keeps the sum from going negative: with three fish, stepping back from 0
        // gives (0 - 1 + 3) % 3 = 2.
        fishIndexSelected = (fishIndexSelected + by + fishList.Count) % fishList.Count;
        ShowSelected();
    }

    public void OnContinueClicked()
    {
        if (fishList is null || fishList.Count == 0) { Answer(false, ""); return; }
        string id = fishList[fishIndexSelected];
        // The index may now point past the end; Show sets it back to 0 before it is used again.
        fishList.RemoveAt(fishIndexSelected);
        Answer(true, id);
    }

    public void OnHomeClicked() => Answer(false, "");

    private void Answer(bool isContinue, string fishId)
    {
        // Hidden before the callback, so a callback that calls Show again leaves the panel open.
        gameObject.SetActive(false);
        onCallbackAction?.Invoke(isContinue, fishId);
    }
}
