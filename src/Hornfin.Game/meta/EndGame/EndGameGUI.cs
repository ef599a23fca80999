using System.Globalization;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The older end screen, opened instead of the current one while the developer switch "Legacy end screen" is
/// on: result, kills and rank, the fish drawn as it ended (placed by its blade level) and one tile per kind of
/// head collected. It has no revive: the match is cleared when it opens, so nothing could be resumed.
/// </summary>
public class EndGameGUI : GUIBase
{
    public sealed class Data
    {
        public bool IsWin;
        public Action? OnHome;
        public Action? OnRetry;
    }

    public Text? numberKilled, numberCurRanking;
    public GameObject? PosClone, cloneFishBody, homeGo, retryGo, winGo, gameoverGo, reviveBtn;
    public List<GUI_EndGameHeadItem> listFishHead = new();
    public Data? data;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0) data = parameter[0] as Data;
        if (data is { } d)
        {
            winGo?.SetActive(d.IsWin);
            gameoverGo?.SetActive(!d.IsWin);
        }
        int session = GameService.Existing?.TutorialSession ?? 0;
        homeGo?.SetActive(session <= 0);
        retryGo?.SetActive(session != 0);
        reviveBtn?.SetActive(false);
        if (GamePlayManager.Current?.Player is { } player)
        {
            if (numberKilled is not null) numberKilled.text = player.CurKill.ToString(CultureInfo.InvariantCulture);
            if (numberCurRanking is not null) numberCurRanking.text = (GamePlayManager.Current.PlayerRanking).ToString(CultureInfo.InvariantCulture);
            if (PosClone is not null)
            {
                PosClone.transform.localPosition = new Vector3((player.CurBladeLevel - 1) * -0.5f - 1, 0, 0);
                DestroyCopy();
                // the match keeps only a picture of the fish (what it is, its blade); the drawn body is made from it
                if (player.CloneFishBeforeKilled is { IsAlive: true } source && source.GetComponent<FishPictureCopy>() is { } picture)
                {
                    cloneFishBody = GUI_ContentProgression.DrawnCopy(picture, PosClone.transform, out _, out _);
                    float scale = GUI_ContentProgression.PreviewScale(picture) / 100f;
                    if (cloneFishBody is not null) cloneFishBody.transform.localScale = new Vector3(scale, scale, scale);
                }
            }
            int i = 0;
            foreach (var kv in player.listFishHeadCollected)
            {
                if (i >= listFishHead.Count) break;
                listFishHead[i].gameObject.SetActive(true);
                listFishHead[i].Init(kv.Key, kv.Value);
                i++;
            }
            for (; i < listFishHead.Count; i++) listFishHead[i].gameObject.SetActive(false);
        }
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter)
    {
        base.Hide(parameter);
        DestroyCopy();
    }

    private void DestroyCopy()
    {
        if (cloneFishBody is not null && cloneFishBody.IsAlive) Object.Destroy(cloneFishBody);
        cloneFishBody = null;
    }

    // Each runs once: the screen goes away with the first press.
    public void OnClickHome()
    {
        var a = data?.OnHome;
        if (data is not null) data.OnHome = null;
        a?.Invoke();
    }

    public void OnClickPlayAgain()
    {
        var a = data?.OnRetry;
        if (data is not null) data.OnRetry = null;
        a?.Invoke();
    }
}

public class EndGameHandler : GUIHandlerBase
{
}

/// <summary>One tile of the legacy end screen: a kind of head and how many.</summary>
public class GUI_EndGameHeadItem : Behaviour
{
    public Image? iconHead;
    public Text? numberHead;
    public int headCount;

    public void Init(string assetID, int numberHeadCollected)
    {
        if (string.IsNullOrEmpty(assetID))
        {
            gameObject.SetActive(false);
            return;
        }
        if (iconHead is not null) iconHead.spriteId = GameConfigManager.Instance?.FishAssetsConfig.FindFishAssetById(assetID)?.Icon ?? "";
        headCount = numberHeadCollected;
        Show();
    }

    public void UpdateDoubleHeadCount()
    {
        headCount *= 2;
        Show();
    }

    private void Show()
    {
        if (numberHead is not null) numberHead.text = string.Format(CultureInfo.InvariantCulture, "x{0}", headCount);
    }
}
