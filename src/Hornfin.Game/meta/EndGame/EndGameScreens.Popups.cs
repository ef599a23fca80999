/*
 * Builds the four popups that can open over the end screen. Each builder gets a dimmed canvas and
 * a centred panel from PopupPanel, puts its screen component on the canvas, and then fills the
 * panel, binding buttons to that component's methods. The two progression-style offers also build
 * a show animation on the panel, with a relay component that passes its end on to the screen. The
 * lucky draw lays its slots out from the same list that it gives its screen.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

// The layouts of the popups over the end screen: the step offer, the minigame offer, the energy offer and
// the lucky draw.
public static partial class EndGameScreens
{
    /// <summary>The offers' enlargement of the item's picture, on top of its size by kind.</summary>
    public const float ItemScale = 1.8f;

    /// <summary>
    /// Returns both objects because callers need them for different things: the canvas carries the
    /// screen component and is what the builder returns, while the panel is the parent for the
    /// content. The dim layer is created before the panel, so it comes first among the canvas's
    /// children and lies behind it.
    /// </summary>
    private static (Canvas canvas, RectTransform panel) PopupPanel(string name, int order, Vector2 size)
    {
        var canvas = UIBuild.Canvas(name, order);
        ((RectTransform)UIBuild.Panel("Dim", canvas.transform, UIBuild.DimColor).transform).Stretch();
        var panel = UIBuild.Panel("Panel", canvas.transform, UIBuild.PanelColor, 60f, shadow: true);
        panel.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.25f);
        var rt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return (canvas, rt);
    }

    private static GameObject BuildOffer()
    {
        var (canvas, panel) = PopupPanel("OfferProgressionPopup", OfferOrder, new Vector2(1100, 1300));
        var screen = canvas.gameObject.AddComponent<OfferProgressionPopup>();
        // The animation runs on the panel but the screen component sits on the canvas, so this
        // relay on the panel links the two. Root is set before the relay's callback is handed to
        // the animation.
        var relay = panel.gameObject.AddComponent<CallbackOfferProgressionEndgame>();
        relay.Root = screen;
        screen.ShowAnim = PopupShowAnimation.Build(panel.gameObject, relay.CallBackAnimFinish);
        screen.txtUnlocked = Localized(Label("Title", panel, "", 72, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(1000, 120)), "");
        screen.txtUnlocked.color = Gold;
        Picture("Rays", panel, EndGameArt.Rays, new Vector2(0, 150), new Vector2(760, 760));
        // The rays, sparkle and item share the centre (0, 150); move one and the other two have to
        // follow.
        var sparkle = UIBuild.Node("Sparkle", panel).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 150), Vector2.Zero);
        screen.particleEffect = Burst("SparkleBurst", sparkle, Vector2.Zero, 18, 70, 260, new Color(1f, 0.95f, 0.7f));
        var item = UIBuild.Node("ItemScale", panel).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 150), Vector2.Zero);
        // The scale sits on a parent node, so the picture's own size can be set for each kind of
        // item without losing the enlargement. At the starting size of 250 it shows at 250 * 1.8 =
        // 450.
        item.localScale = new Vector3(ItemScale, ItemScale, 1);
        screen.imgProgress = Picture("Item", item, "", Vector2.Zero, new Vector2(250, 250));
        screen.txtDescription = Localized(Label("Description", panel, "", 44, new Vector2(0.5f, 0.5f), new Vector2(0, -280), new Vector2(960, 150), bold: false), "");
        var claim = Button("ClaimButton", panel, ClaimKey, Green, new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(640, 170), screen.OnClickAdsReward, 60);
        Picture("Video", claim.transform, EndGameArt.Video, new Vector2(-250, 0), new Vector2(96, 96));
        screen.btnClaim = claim;
        // Both buttons hang from the panel's bottom edge. This one reaches up to 90 + 55 = 145 and
        // the claim button starts at 260 - 85 = 175, which leaves 30 between them.
        var later = Button("CloseButton", panel, LaterKey, new Color(0.3f, 0.38f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(380, 110), screen.OnClickClose, 44);
        later.GetComponent<Outline>()!.enabled = false;
        return canvas.gameObject;
    }

    private static GameObject BuildMiniGame()
    {
        var (canvas, panel) = PopupPanel("OfferPlayMiniGame", OfferOrder, new Vector2(1100, 1200));
        var screen = canvas.gameObject.AddComponent<OfferPlayMiniGame>();
        // Unlike the step offer, this screen also keeps the panel's object, apart from the canvas
        // that it sits on itself.
        screen.PopUp = panel.gameObject;
        var relay = panel.gameObject.AddComponent<CallbackOfferPlayMiniGame>();
        relay.Root = screen;
        screen.ShowAnim = PopupShowAnimation.Build(panel.gameObject, relay.CallBackAnimFinish);
        screen.txtUnlocked = Localized(Label("Title", panel, "", 72, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(1000, 120)), "ID_GUI_ENDGAME_UNLOCK_MINIGAME");
        screen.txtUnlocked.color = Gold;
        Picture("Rays", panel, EndGameArt.Rays, new Vector2(0, 120), new Vector2(700, 700));
        var sparkle = UIBuild.Node("Sparkle", panel).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), Vector2.Zero);
        screen.particleEffect = Burst("SparkleBurst", sparkle, Vector2.Zero, 18, 70, 260, new Color(1f, 0.95f, 0.7f));
        screen.imgProgress = Picture("Item", panel, "", new Vector2(0, 120), new Vector2(405, 257));
        var render = UIBuild.Node("FishRender", panel).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), Vector2.Zero);
        // The fish node sits at the same point as the item picture above, so the two overlap if
        // both are shown. The component uses its own node as the parent for the fish.
        screen.fishRd = render.gameObject.AddComponent<FishRenderTexture>();
        screen.fishRd.FishParent = render;
        screen.txtDescription = Localized(Label("Description", panel, "", 44, new Vector2(0.5f, 0.5f), new Vector2(0, -260), new Vector2(960, 150), bold: false), "");
        screen.btnPlayMiniGame = Button("PlayButton", panel, PlayMiniGameKey, UIBuild.AccentColor, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(620, 180), screen.OnCLickPlayMiniGame, 64);
        return canvas.gameObject;
    }

    /// <summary>
    /// Simpler than the other offers: there is no relay or show animation, and no control is stored
    /// on the screen. The component is still added before the buttons, because their handlers are
    /// its methods.
    /// </summary>
    private static GameObject BuildEnergy()
    {
        var (canvas, panel) = PopupPanel("OfferEnergyPopup", OfferOrder, new Vector2(1000, 900));
        var screen = canvas.gameObject.AddComponent<OfferEnergyPopup>();
        Localized(Label("Title", panel, "", 72, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(900, 120)), EnergyTitleKey).color = Gold;
        // picture, message, video and close from the top down, each clear of the next
        Picture("Energy", panel, EndGameArt.Energy, new Vector2(0, 110), new Vector2(240, 240));
        Localized(Label("Message", panel, "", 46, new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(900, 130), bold: false), EnergyMessageKey);
        // Spacing is tight in a panel 900 high. Measured from the centre, the message ends at
        // -165, this button covers -175 to -325 and the close button starts at -330, so making any
        // of them taller causes an overlap.
        var watch = Button("VideoButton", panel, ClaimKey, Green, new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(600, 150), screen.OnclickWtchVideo, 58);
        Picture("Video", watch.transform, EndGameArt.Video, new Vector2(-230, 0), new Vector2(90, 90));
        Button("CloseButton", panel, LaterKey, new Color(0.3f, 0.38f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0, 75), new Vector2(360, 90), screen.OnClickClose, 42);
        return canvas.gameObject;
    }

    private static GameObject BuildDraw()
    {
        var (canvas, panel) = PopupPanel("Luckydraw", DrawOrder, new Vector2(1300, 1300));
        var screen = canvas.gameObject.AddComponent<Luckydraw>();
        Localized(Label("Title", panel, "", 88, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(1100, 130)), DrawTitleKey).color = Gold;

        var fan = UIBuild.Node("Fan", panel).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -120), Vector2.Zero);
        Picture("FanArt", fan, EndGameArt.Fan, new Vector2(0, 260), new Vector2(1100, 560));
        // The same list goes to the screen and drives the loop below, so the chips drawn match the
        // slots the screen works with.
        screen.ItemList = Luckydraw.DefaultSlots();
        foreach (var slot in screen.ItemList)
        {
            // Adding 90 makes a slot angle of 0 point straight up, and positive angles go
            // anticlockwise. Angle 0 gives (0, 400), angle 30 gives about (-200, 346) and angle 90
            // gives (-400, 0).
            float r = (90 + slot.Angle) * MathF.PI / 180f;
            var at = new Vector2(MathF.Cos(r), MathF.Sin(r)) * 400;
            var chip = UIBuild.Node("Slot", fan).Place(new Vector2(0.5f, 0.5f), at, new Vector2(170, 170));
            // Only coin slots get the coin picture and the gold text; a slot of any other type is
            // drawn as a fish fragment with green text.
            Picture("Icon", chip, slot.Type == Luckydraw.ItemType.Coin ? ArtIds.Coin : EndGameArt.FragmentFish, new Vector2(0, 28), new Vector2(96, 96));
            // The invariant culture keeps the decimal sign a point in every locale.
            var label = Label("Multiple", chip, "x" + slot.Multiple.ToString(System.Globalization.CultureInfo.InvariantCulture), 54, new Vector2(0.5f, 0.5f), new Vector2(0, -52), new Vector2(170, 70));
            label.color = slot.Type == Luckydraw.ItemType.Coin ? Gold : new Color(0.65f, 1f, 0.7f);
        }
        // A slot holds the needle from its own angle down to the next slot's: the needle turns in a frame half a
        // slot round, so each slot's span is centred on its icon.
        var pivot = UIBuild.Node("NeedlePivot", fan).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        pivot.localAngle = Luckydraw.Margin;
        // The needle has its own node inside the pivot, so its angle is counted from the pivot's
        // fixed offset. Turning it to a slot's angle needs no correction, and setting its angle
        // doesn't wipe out the offset.
        var needle = UIBuild.Node("Needle", pivot).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Centred at 160 with a height of 360, the art runs from -20 to 340, so it turns about a
        // point near its base. The hub, created after it, covers that end.
        Picture("NeedleArt", needle, EndGameArt.Needle, new Vector2(0, 160), new Vector2(70, 360));
        Picture("Hub", fan, EndGameArt.Hub, Vector2.Zero, new Vector2(120, 120));
        // The screen gets the needle, not the pivot; turning the pivot instead would overwrite the
        // half-slot offset.
        screen.ArrowTran = needle;

        screen.MultipleText = Label("MultipleText", panel, "(x2)", 90, new Vector2(0.5f, 0.5f), new Vector2(0, -240), new Vector2(600, 120));
        screen.MultipleText.color = Gold;
        var draw = Button("DrawButton", panel, DrawKey, Green, new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(640, 170), screen.OnDrawClicked, 60);
        Picture("Video", draw.transform, EndGameArt.Video, new Vector2(-250, 0), new Vector2(90, 90));
        var no = Button("NoThanksButton", panel, NoThanksKey, new Color(0.3f, 0.38f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(380, 100), screen.OnCloseClicked, 42);
        no.GetComponent<Outline>()!.enabled = false;
        // Keeps the whole button object, so the screen can show or hide the refusal separately
        // from the draw button.
        screen.NoThankGo = no.gameObject;
        return canvas.gameObject;
    }
}
