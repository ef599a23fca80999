/*
 * Builds and runs the popup for a newly granted mini fish. BonusMiniFishScreens puts a handler
 * into the screen manager's list and holds the template that creates the canvas; Show takes the
 * Data record and Present fills in the picture and the localized texts. The close button and the
 * back key both go through OnCloseClicked, which runs OnClose once and then hides the popup. The
 * end of an endless match waits for that callback, so a way out that skipped it would leave the
 * match hanging.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// Presents the mini fish an endless round has just granted: its picture, its bonus at the level the run's
/// copies of it reach, a title and, for the run's first mini fish, an introduction.
/// </summary>
public class BonusMiniFishPopup : GUIBase
{
    public sealed class Data
    {
        public string FishId = "";
        public bool IsFirstMiniFish;
        public Action? OnClose;
    }

    /// <summary>
    /// Takes the mini fish id and the zero-based index of the description: an id of 7 at its first
    /// level gives ID_MINIFISH_7_0.
    /// </summary>
    public const string DescriptionFormat = "ID_MINIFISH_{0}_{1}";
    public const string ContentKey = "ID_GUI_ENDLESS_CONTENT";
    public const string TitleKey = "ID_GUI_ENDLESS_INTRO";

    public Text? passiveSkillText;
    public Image? ImgMiniFish;
    public Data? data;
    public Text? TitleText;
    public Text? ContentText;

    public override bool Show(object[] parameter)
    {
        // With no parameter, or one of another type, data is null: the popup still opens, but its
        // contents are not updated and closing it calls nothing back.
        data = parameter.Length > 0 ? parameter[0] as Data : null;
        if (data is not null) Present(data);
        return base.Show(parameter);
    }

    private void Present(Data d)
    {
        var record = GameConfigManager.Instance!.FishDataConfig.GetMiniFishById(d.FishId);
        var asset = GameConfigManager.Instance?.FishAssetsConfig?.FindMiniFishAssetFromId(d.FishId);
        // The level is the number of times this id stands in the run's list, so a repeated grant
        // raises the bonus.
        int level = 0;
        if (UserDataService.Instance?.userData?.listEndlessMiniFish is { } owned)
            foreach (var id in owned)
                if (id == d.FishId) level++;
        // Without an asset for the id the image keeps the sprite it had.
        if (ImgMiniFish is not null && asset is not null) ImgMiniFish.spriteId = asset.FishImg;

        // The highest described level reached; an id the run does not hold shows the first description.
        int described = record?.ListBonusDescriptionSkills.Count ?? 0;
        // Copies count from 1 and descriptions from 0, capped at the last one. With 3
        // descriptions, 2 copies give index 1, 5 copies give 2 and 0 copies give 0; a missing
        // record also gives 0.
        int i = Math.Max(0, Math.Min(level, described) - 1);
        var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, DescriptionFormat, record?.Id ?? d.FishId, i);
        Bind(passiveSkillText, key);

        if (ContentText is not null)
        {
            // Set both ways, so a popup instance that showed the introduction before hides it for
            // a later mini fish.
            ContentText.gameObject.SetActive(d.IsFirstMiniFish);
            if (d.IsFirstMiniFish) Bind(ContentText, ContentKey);
        }
        Bind(TitleText, TitleKey);
    }

    /// <summary>
    /// Goes through the LocalizedTextEvent instead of writing the text itself; a missing label, or
    /// one without that component, stays unchanged.
    /// </summary>
    private static void Bind(Text? text, string key)
    {
        if (text?.GetComponent<LocalizedTextEvent>() is { } localized) localized.SetEntry(key);
    }

    /// <summary>
    /// Releases the waiting match first and hides the popup after. A press with no callback left
    /// still hides it.
    /// </summary>
    public void OnCloseClicked()
    {
        if (data?.OnClose is { } close)
        {
            // once: a second press while the popup hides must not resume the waiting match twice
            data.OnClose = null;
            close();
        }
        Close();
    }

    public void Close() => GUIManagerBase.instance?.HideGUI(GUIName.GUI_BonusMiniFishHandler, Array.Empty<object>());

    public override void OnBeginHidding()
    {
        base.OnBeginHidding();
        if (AdsManager.IsInstanceValid()) AdsManager.Instance?.HideBannerAds();
    }

    public override void OnBackKeyAndroid()
    {
        base.OnBackKeyAndroid();
        // Leaving by the back key must release the waiting match just as the button does.
        OnCloseClicked();
    }
}

public class BonusMiniFishHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}

/// <summary>The popup's template and its holder at its index of the screen manager.</summary>
public static class BonusMiniFishScreens
{
    public const int Order = 40;
    public static readonly Template<BonusMiniFishPopup> Popup = new("BonusMiniFishPopup", Build);

    /// <summary>
    /// Registers the popup at its index. The list is first padded with nulls up to GUIName.Count,
    /// because assigning past its end would throw; a holder already at that index is replaced.
    /// </summary>
    public static BonusMiniFishHandler AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        var child = new GameObject("BonusMiniFishHandler");
        child.transform.SetParent(manager.transform, false);
        var holder = child.AddComponent<BonusMiniFishHandler>();
        holder.guiTemplateObj = Popup;
        holder.guiName = "BonusMiniFishPopup";
        holder.hideAction = GUIHideAction.Disable;
        manager.listHandler[GUIName.GUI_BonusMiniFishHandler] = holder;
        return holder;
    }

    /// <summary>
    /// Creates the screen in code and fills in the fields that Present writes to. The title, bonus
    /// and introduction labels go through Localized, since Bind would otherwise have no component
    /// to set a key on.
    /// </summary>
    private static GameObject Build()
    {
        var canvas = UIBuild.Canvas("BonusMiniFishPopup", Order);
        var screen = canvas.gameObject.AddComponent<BonusMiniFishPopup>();
        ((RectTransform)UIBuild.Panel("Dim", canvas.transform, UIBuild.DimColor).transform).Stretch();
        var panel = UIBuild.Panel("Panel", canvas.transform, UIBuild.PanelColor, 36f, shadow: true);
        var prt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 760));

        // This wording stands only until Present binds TitleKey to the label.
        screen.TitleText = Localized(UIBuild.Label("Title", prt, "A mini fish joins you!", 56, TextAnchor.MiddleCenter, bold: true));
        ((RectTransform)screen.TitleText.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(780, 90));

        var halo = UIBuild.Panel("Halo", prt, UIBuild.AccentColor.WithAlpha(0.25f), 130f);
        // The halo and the picture are decoration, so they are taken out of pointer hits.
        halo.raycastTarget = false;
        ((RectTransform)halo.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(260, 260));
        var img = UIBuild.Panel("ImgMiniFish", prt, Color.white);
        img.raycastTarget = false;
        ((RectTransform)img.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(300, 200));
        screen.ImgMiniFish = img;

        screen.passiveSkillText = Localized(UIBuild.Label("PassiveSkill", prt, "", 38, TextAnchor.MiddleCenter));
        ((RectTransform)screen.passiveSkillText.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(760, 110));
        screen.ContentText = Localized(UIBuild.Label("Content", prt, "", 32, TextAnchor.MiddleCenter));
        ((RectTransform)screen.ContentText.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(760, 100));

        var ok = UIBuild.Button("CloseButton", prt, "", UIBuild.AccentColor);
        ok.LocalizeLabel(ScreenTemplates.OkKey);
        ((RectTransform)ok.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(320, 110));
        ok.onClick.AddListener(screen.OnCloseClicked);
        return canvas.gameObject;
    }

    /// <summary>
    /// Adds the component that Bind looks for and points it at its own label.
    /// </summary>
    private static Text Localized(Text text)
    {
        text.gameObject.AddComponent<LocalizedTextEvent>().text = text;
        return text;
    }
}
