/*
 * Builds the popup's object tree in code and wires it to a TryAndOffer component. AddTo registers
 * a handler in the manager's list, with a template that carries Build as its factory. Build lays
 * out the window and hands the component its preview, texts, groups and buttons, using Group and
 * Unlock for what both forms share. The fish's name and description stay empty here:
 * TryAndOffer.Show fills them from the opener's record and picks the form.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The try-and-offer popup built in code: the fish swimming under a spotlight on the left, its description on the
/// right, and the two forms below: the try form (Try with its video mark beside Unlock) and the offer form (Unlock
/// alone). Its holder goes to <see cref="GUIName.GUI_TryAndOfferHandler"/>.
/// </summary>
public static class TryAndOfferScreens
{
    public const int Order = 34;
    public const float PreviewScale = 3.3f;
    public const string TryTitleKey = "ID_GUI_TRYOFFER_TRY_TITLE", OfferTitleKey = "ID_GUI_TRYOFFER_OFFER_TITLE", UnlockKey = "ID_GUI_TRYOFFER_UNLOCK";
    private static readonly Color Card = new(0.12f, 0.16f, 0.42f, 0.97f), UnlockColor = new(0.55f, 0.3f, 0.9f);

    /// <summary>
    /// The list is indexed by the GUIName constants, so it is first padded with nulls up to
    /// GUIName.Count; without that, the assignment by index could fall past the end. Entries
    /// already there are kept, and a second call replaces only this popup's handler.
    /// </summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        manager.listHandler[GUIName.GUI_TryAndOfferHandler] = SettingScreens.Popup<TryAndOfferHandler>(manager, "TryAndOffer",
            new Template<TryAndOffer>("TryAndOffer", Build));
    }

    private static GameObject Build()
    {
        var (canvas, panel) = BundleScreens.Window("TryAndOffer", Order, new Vector2(1800, 1200), Card);
        // The component comes before the buttons because their listeners bind to this very
        // instance.
        var screen = canvas.gameObject.AddComponent<TryAndOffer>();
        BundleScreens.CloseButton(panel, screen.OnCloseClicked);

        var stage = UIBuild.Panel("Stage", panel, Color.white);
        stage.spriteId = BannerArt.Spotlight;
        stage.raycastTarget = false;
        var srt = ((RectTransform)stage.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(-420, 110), new Vector2(860, 700));
        // Clips the preview, a child of the stage, to the 860 by 700 rectangle.
        stage.gameObject.AddComponent<RectMask2D>();
        screen.fishRender = HomeScreens.Preview(srt, new Vector2(-40, 10), PreviewScale);
        // Created after the stage so that it draws over it: the stage reaches down to 110 - 350 =
        // -240, while the label spans -285 to -175.
        var name = UIBuild.Label("FishName", panel, "", 72, TextAnchor.MiddleCenter, bold: true);
        name.color = new Color(1f, 0.88f, 0.45f);
        name.outlineWidth = 4;
        name.outlineColor = new Color(0.25f, 0.1f, 0, 0.9f);
        ((RectTransform)name.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(-420, -230), new Vector2(820, 110));
        screen.fishNameText = name;

        var box = UIBuild.Panel("DescriptionBox", panel, new Color(0.03f, 0.06f, 0.2f, 0.6f), 40f);
        box.raycastTarget = false;
        // Spans x from 40 to 820, which leaves 30 units beside the stage, whose right edge is at
        // -420 + 430 = 10.
        var brt = ((RectTransform)box.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(430, 60), new Vector2(780, 420));
        var desc = UIBuild.Label("PassiveSkill", brt, "", 54, TextAnchor.MiddleCenter);
        desc.color = new Color(0.92f, 0.96f, 1f);
        ((RectTransform)desc.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 360));
        screen.passiveSkillText = desc;

        // the try form: its title, Try and, so the way to the bundles stays, Unlock beside it
        var tryGroup = Group("TryGroup", panel, TryTitleKey, new Color(1f, 0.72f, 0.3f));
        var tryButton = BundleScreens.TryButton((RectTransform)tryGroup.transform, new Vector2(-330, 150), new Vector2(600, 170));
        tryButton.onClick.AddListener(screen.OnTryClicked);
        screen.tryButton = tryButton.gameObject;
        Unlock((RectTransform)tryGroup.transform, new Vector2(330, 150), screen);
        screen.tryGroup = tryGroup;

        // the offer form: its title and Unlock alone
        var offerGroup = Group("OfferGroup", panel, OfferTitleKey, new Color(0.85f, 0.75f, 1f));
        // Only this form's Unlock button is kept in offerButton; the try form's is reached through
        // its group.
        screen.offerButton = Unlock((RectTransform)offerGroup.transform, new Vector2(0, 150), screen).gameObject;
        screen.offerGroup = offerGroup;
        // The try form is the one visible until Show sets both groups from a record.
        offerGroup.SetActive(false);
        return canvas.gameObject;
    }

    private static GameObject Group(string name, RectTransform panel, string titleKey, Color titleColor)
    {
        var group = UIBuild.Node(name, panel);
        group.Stretch();
        // On a stretched rectangle sizeDelta is the difference from the parent's size, so zero
        // makes the group match the panel and lets its children anchor to the panel's edges.
        group.sizeDelta = Vector2.Zero;
        var title = UIBuild.Label("Title", group, "", 76, TextAnchor.MiddleCenter, bold: true);
        title.color = titleColor;
        title.outlineWidth = 4;
        title.outlineColor = new Color(0.1f, 0.05f, 0.2f, 0.9f);
        ((RectTransform)title.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(1300, 120));
        title.Localize(titleKey);
        return group.gameObject;
    }

    /// <summary>
    /// The offset is measured from the group's bottom centre. At 600 wide, buttons at x -330 and
    /// 330 leave 60 units between them.
    /// </summary>
    private static Button Unlock(RectTransform group, Vector2 fromBottom, TryAndOffer screen)
    {
        var unlock = UIBuild.Button("BtnUnlock", group, "", UnlockColor, 60);
        ((RectTransform)unlock.transform).Place(new Vector2(0.5f, 0f), fromBottom, new Vector2(600, 170));
        ((Image)unlock.targetGraphic!).cornerRadius = 50;
        unlock.gameObject.AddComponent<Outline>().effectColor = new Color(1f, 0.9f, 0.6f, 0.7f);
        unlock.LocalizeLabel(UnlockKey);
        unlock.onClick.AddListener(screen.OnUnlockClicked);
        unlock.gameObject.AddComponent<EffectButtonCtrl2>();
        return unlock;
    }
}
