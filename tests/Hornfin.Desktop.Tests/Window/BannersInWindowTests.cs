/*
 * Scripts a walk from the home screen through the shop to the try-and-offer popup and its Unlock
 * button, and checks what was drawn on the way. The steps are queued on a WindowScript first;
 * nothing is clicked until the shared Run helper gets the script. The Do steps only store what
 * they see in local variables: frame numbers, sprite counts and the popup's state. The asserts in
 * the last callback read those variables, the recorded texts and the saved pictures, so a new
 * check needs both a step that records and an assert that reads. Differs compares two of the
 * pictures pixel by pixel.
 */
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using StbImageSharp;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// A returning player in the real window on the manual clock: the home's banner strip playing by itself (two
/// pictures 5 s apart), then the shop's magma-turtle tile, whose bundle button opens the try-and-offer popup in
/// its try form (Try beside Unlock, the trial unused), and Unlock, which leads to the bundle tab and closes it.
/// <c>HORNFIN_BANNERS_SHOTS=&lt;dir&gt;</c> keeps the pictures.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class BannersInWindowTests
{
    private static GUIManagerBase Gui() => GUIManagerBase.instance!;
    /// <summary>
    /// Gives false while there is no GUI manager yet, so it can serve as a wait condition from the
    /// first frame, whereas Gui and the lookups built on it need the manager to exist.
    /// </summary>
    private static bool Shown(int index) => GUIManagerBase.instance?.IsShowed(index) == true;
    private static ChoseFish Home() => Gui().GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!;
    private static ShopScreen Shop() => Gui().GetGUI<ShopScreen>(GUIName.GUI_ShopHandler)!;
    private static TryAndOffer Popup() => Gui().GetGUI<TryAndOffer>(GUIName.GUI_TryAndOfferHandler)!;

    /// <summary>
    /// Looks through active items only, so a fish whose tile is not active in the list gives null.
    /// The bundle-button step uses that null as "not ready yet".
    /// </summary>
    private static GUI_FishItem? Tile(string id)
    {
        foreach (var go in Shop().fishShop!.Items)
            if (go.activeInHierarchy && go.GetComponent<GUI_FishItem>() is { } t && t.Id == id) return t;
        return null;
    }

    [WindowFact]
    public void The_banner_strip_plays_by_itself_and_the_shops_bundle_fish_opens_the_try_and_offer_popup()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("banners-window");
        var keep = Environment.GetEnvironmentVariable("HORNFIN_BANNERS_SHOTS");
        if (keep is { Length: > 0 }) Directory.CreateDirectory(keep);
        // Pictures go to the kept folder when the variable is set, else into the temporary folder
        // that is disposed with the test.
        string File(string name) => keep is { Length: > 0 } ? Path.Combine(keep, name) : dir.File(name);
        string first = File("banners-home.png"), later = File("banners-home-5s.png"), popupShot = File("try-and-offer.png"), tabShot = File("try-and-offer-unlock.png");

        Rect strip = default;
        int bannerSprites = 0, previewSprites = 0, previewOutside = 0, shotFrame = -1, laterFrame = -1;
        string[] trial = Array.Empty<string>();
        var script = new WindowScript();
        script
            .Click("magma popup's close", () => Shown(GUIName.GUI_ChoseFishHandler), HomeInWindowTests.MagmaPopupClose)
            .Shot("home", () => HomeInWindowTests.MagmaPopupClose() is null && Shown(GUIName.GUI_ChoseFishHandler), first, settle: 40)
            .Do("banner strip", () => true, host =>
            {
                // The frame number is the start mark for the five-second check, so this step has
                // to stay directly behind the home shot.
                shotFrame = Time.frameCount;
                strip = ((RectTransform)Home().BannerAds1!.transform).ScreenRect;
                // A banner counts when its sprite is drawn in screen space and its position lies
                // inside the strip, so world sprites and banner art elsewhere on the screen are
                // left out.
                foreach (var c in host.World.DrawList.Commands)
                    if (c.Kind == DrawKind.Sprite && c.Space == DrawSpace.Screen && c.Text is { } id && id.StartsWith("ui/banner/", StringComparison.Ordinal) && strip.Contains(c.Position)) bannerSprites++;
            })
            // 5 s later on the manual clock, untouched
            .Shot("home 5 s later", () => true, later, settle: 299)
            .Do("5 s", () => true, _ => laterFrame = Time.frameCount)
            .Click("shop", () => true, () => Home().shopButton!.transform)
            .Do("magma turtle in view", () => Shown(GUIName.GUI_ShopHandler), _ =>
            {
                // Tile finds active items only, so the list is scrolled to the fish by its index
                // in listFishData and refreshed before the next step looks for its button.
                Shop().fishShop!.ScrollToIndex(Shop().listFishData.FindIndex(f => f.Id == BundleScreens.MagmaTrialFish));
                Shop().fishShop!.RefreshVisible();
            }, settle: 20)
            .Click("its bundle button", () => Tile(BundleScreens.MagmaTrialFish) is { State: ShopTileState.Bundle },
                () => Tile(BundleScreens.MagmaTrialFish)!.GetComponentsInChildren<Button>(true).First(b => b.name == "ToBundles").transform, settle: 30)
            .Shot("try-and-offer", () => Shown(GUIName.GUI_TryAndOfferHandler), popupShot, settle: 40)
            .Do("preview", () => true, host =>
            {
                var popup = Popup();
                // Kept as strings so that one array comparison covers the popup's type and both
                // groups; missing data becomes an empty string and fails that comparison instead
                // of throwing here.
                trial = new[] { popup.data?.PopupType.ToString() ?? "", popup.tryGroup!.activeSelf.ToString(), popup.offerGroup!.activeSelf.ToString() };
                var stage = ((RectTransform)popup.transform.Find("Panel/Stage")!).ScreenRect;
                var panel = ((RectTransform)popup.transform.Find("Panel")!).ScreenRect;
                foreach (var c in host.World.DrawList.Commands)
                {
                    // the shop's own tile of the fish lies outside the popup's panel
                    if (c.Kind != DrawKind.Sprite || c.Space != DrawSpace.Screen || c.Text is not { } id || !id.StartsWith("fish/magmaturtle", StringComparison.Ordinal) || !panel.Contains(c.Position)) continue;
                    previewSprites++;
                    // Only the sprite's position is tested, not its extent: art centred on the
                    // stage may reach past its edge without being counted.
                    if (!stage.Contains(c.Position)) previewOutside++;
                }
            })
            .Click("Unlock", () => true, () => Popup().tryGroup!.transform.Find("BtnUnlock"))
            .Shot("bundle tab", () => !Shown(GUIName.GUI_TryAndOfferHandler) && Shown(GUIName.GUI_ShopHandler) && Shop().OpenTab == ShopScreen.TabBundles, tabShot, settle: 30);

        OceanAndDailyInWindowTests.Run(dir, script, () => HomeInWindowTests.TodayCounted(), () =>
        {
            Assert.InRange(laterFrame - shotFrame, 299, 301);              // 5 s of 1/60 s frames
            Assert.True(bannerSprites >= 1, "no banner drawn in the strip");
            Assert.Contains("|Go|", script.Texts["home"]);
            // Pixels are compared because the banner may change while the draw list still holds a
            // valid banner sprite, which the count above would accept.
            Assert.True(Differs(first, later, strip), "the banner strip looks the same 5 s later");
            Assert.Equal(new[] { nameof(TryAndOffer.Type.Try), "True", "False" }, trial);
            Assert.True(previewSprites >= 1 && previewOutside == 0, $"preview: {previewSprites} sprites, {previewOutside} outside the stage");
            // The bars pin both ends of a text: "|Try|" does not match inside "|Try it for one
            // match!|", so the button's own label has to be there.
            foreach (var text in new[] { "|Try it for one match!|", "|Try|", "|Unlock|", "|Magma Turtle|", "|Its shell glows" })       // the description wraps over lines
                Assert.Contains(text, script.Texts["try-and-offer"]);
            Assert.DoesNotContain("|Try it for one match!|", script.Texts["bundle tab"]);
        });
    }

    /// <summary>Whether the two pictures differ inside <paramref name="area"/> (window pixels, origin bottom left) in a good share of its pixels.</summary>
    private static bool Differs(string a, string b, Rect area)
    {
        var ia = ImageResult.FromMemory(System.IO.File.ReadAllBytes(a), ColorComponents.RedGreenBlueAlpha);
        var ib = ImageResult.FromMemory(System.IO.File.ReadAllBytes(b), ColorComponents.RedGreenBlueAlpha);
        int changed = 0, total = 0;
        // Picture rows run from the top while the area is measured from the bottom, so yMax gives
        // the first row. With a height of 720 and an area from 600 to 700, rows 20 to 119 are
        // read.
        for (int y = (int)(ia.Height - area.yMax); y < (int)(ia.Height - area.yMin); y++)
            for (int x = (int)area.xMin; x < (int)area.xMax; x++)
            {
                // Four bytes a pixel: at width 1280, x 10 and y 2 give (2560 + 10) * 4 = 10280.
                // The same index serves both pictures, so they must have equal size and contain
                // the area.
                int i = (y * ia.Width + x) * 4;
                total++;
                // The red, green and blue differences are added and alpha is ignored. Three
                // differences of 20 make 60 and do not count; 61 does.
                if (Math.Abs(ia.Data[i] - ib.Data[i]) + Math.Abs(ia.Data[i + 1] - ib.Data[i + 1]) + Math.Abs(ia.Data[i + 2] - ib.Data[i + 2]) > 60) changed++;
            }
        // An empty area counts as no difference. Otherwise more than a fifth must change: of 1000
        // pixels, 200 are too few and 201 are enough.
        return total > 0 && changed > total / 5;
    }
}
