/*
 * Plays a shop visit in a real window with scripted clicks: open the shop from home, buy one fish
 * with coins, earn another through a simulated video ad, select it and return home. Frame, called
 * before a frame, moves the phase on and clicks; Drawn, called after drawing, inspects the fish
 * grid and later the home preview, and ends the run. Both share phase and since, the frame from
 * which waiting is counted. Saved preferences must be written before the host is built, and the
 * collected values are asserted after the run.
 */
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Hornfin.Services.Storage;
using StbImageSharp;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// A returning player in the real window: from the home screen into the shop by its button, the fish grid
/// with owned, coin, video and legendary tiles (a live model drawn inside the grid's clip), a coin fish bought
/// (the coin label counts down), a video fish one video short unlocked through the simulated ad card,
/// selected, and the shop closed: the home preview shows the new fish.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class ShopInWindowTests
{
    /// <summary>
    /// The limit for a run that stalls; a full pass ends earlier through Quit in Drawn.
    /// </summary>
    private const int FrameCap = 3000;
    private const string CoinFish = "marlin", VideoFish = "seal";

    /// <summary>
    /// Shot and the end of Close are handled in Drawn, the other steps in Frame. The order matters,
    /// since the coin purchase and the ad both need the shop open.
    /// </summary>
    private enum Phase { Home, Shop, Shot, Buy, Video, AdCard, Close, Done }

    private static Vector2 InWindow(Transform t, int screenHeight)
    {
        var c = ((RectTransform)t).ScreenRect.center;
        return new Vector2(c.X, screenHeight - c.Y);
    }

    private static bool IsByDesign(string message) => message.StartsWith("ClearAll", StringComparison.Ordinal);

    [WindowFact]
    public void A_player_buys_a_coin_fish_unlocks_a_video_fish_through_the_ad_card_and_takes_it_home()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("shop-window");
        // When this variable names a folder, the pictures go there and outlive the test; null or
        // empty sends them to the temporary folder.
        var keep = Environment.GetEnvironmentVariable("HORNFIN_SHOP_SHOTS");
        if (keep is { Length: > 0 }) Directory.CreateDirectory(keep);
        string Shot(string name) => keep is { Length: > 0 } ? Path.Combine(keep, name) : dir.File(name);
        string gridShot = Shot("shop-fish.png"), homeShot = Shot("shop-home.png");

        // Uses the same folder that the host gets as DataDir. Save comes before the host is
        // created, so start-up finds the values of a returning player there.
        var prefs = FileKeyValueStore.InDataFolder(dir.Path);
        prefs.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        prefs.SetInt(PlayerPrefKeys.DayUserPlaying, Hornfin.Game.GameService.TodayDayOfMonth);
        HomeInWindowTests.Welcomed(prefs);
        prefs.SetInt(UserDataService.USER_PLAYED_COUNT, 10);
        prefs.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        prefs.Save();

        var input = new ScriptedInput();
        var log = new MemoryLogSink();
        var phase = Phase.Home;
        int since = -1, pressUntil = -1;
        var states = new HashSet<ShopTileState>();
        int legendTiles = 0, clippedModelSprites = 0, modelSpritesOutside = 0;
        int balanceBefore = 0, coinLabelMid = -1, coinLabelEnd = -1;
        bool adCardSeen = false, videoOwned = false, previewShowsIt = false;

        static GUIManagerBase Gui() => GUIManagerBase.instance!;
        static ShopScreen Shop() => Gui().GetGUI<ShopScreen>(GUIName.GUI_ShopHandler)!;
        static ChoseFish Home() => Gui().GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!;
        static UserData Data() => UserDataService.Instance!.userData!;

        void Press(Transform target, GameHost host, int f)
        {
            // Brings the layout up to date first; after a scroll or a refresh the target's
            // rectangle could otherwise be the old one and the click would miss.
            Canvas.ForceUpdateCanvases();
            input.Mouse = InWindow(target, host.World.Screen.height);
            input.Left = true;
            pressUntil = f + 2;
        }

        // Scrolls the grid to the fish and returns the tile that shows it, or null if no active
        // tile has that id. A tile is looked up anew for each use, as scrolling can change which
        // items are active.
        ShopItemTile? Visible(string id)
        {
            var shop = Shop();
            int index = shop.listFishData.FindIndex(x => x.Id == id);
            shop.fishShop!.ScrollToIndex(index, 400, 0);
            foreach (var go in shop.fishShop.Items)
                if (go.activeInHierarchy && go.GetComponent<GUI_FishItem>() is { } t && t.Id == id) return t;
            return null;
        }

        static int CoinLabel()
        {
            var text = Gui().GetGUI<ShopScreen>(GUIName.GUI_ShopHandler)!.transform.Find("CoinPanel/CoinText")!.GetComponent<Hornfin.Engine.UI.Text>()!.text;
            // A text that is not a plain integer gives -1, and so does one with separators such as
            // "3,000". A -1 halfway through the count makes the count-down check fail.
            return int.TryParse(text, out var n) ? n : -1;
        }

        void Frame(GameHost host, int f)
        {
            // While a press is held, and in the frame that releases it, no phase step runs: a
            // click at 50 holds for 50 and 51, is released at 52, and the script goes on at 53.
            if (pressUntil >= 0 && f >= pressUntil) { input.Left = false; pressUntil = -1; return; }
            if (pressUntil >= 0) return;
            switch (phase)
            {
                case Phase.Home:
                    // A missing GameService fails the pattern just as an unfinished start-up does,
                    // so both mean waiting.
                    if (Object.FindObjectOfType<GameService>() is not { StartupStep: 15 } || Gui().IsShowed(GUIName.GUI_ChoseFishHandler) != true) return;
                    if (since < 0) { since = f; return; }
                    if (f - since < 30) return;
                    // A popup over home would take the click meant for the shop button, so it is
                    // closed first and the 30 frames start again.
                    if (HomeInWindowTests.MagmaPopupClose() is { } close)
                    {
                        Press(close, host, f);
                        since = f;
                        return;
                    }
                    // coins to spend, and the video fish one video short
                    Data().CoinBalance = 3000;
                    // Adding the id twice is deliberate: the entries are counted, and two of them
                    // leave the fish locked until the ad adds to them.
                    Data().listFishUnlocked.Add(VideoFish);
                    Data().listFishUnlocked.Add(VideoFish);
                    // The data was changed behind the screen's back, so home is told to read it
                    // again before the shop opens.
                    Home().RefreshScreen();
                    Press(Home().shopButton!.transform, host, f);
                    phase = Phase.Shop;
                    since = f;
                    break;
                case Phase.Shop:
                    if (Gui().IsShowed(GUIName.GUI_ShopHandler)) { phase = Phase.Shot; since = f; }
                    break;
                case Phase.Buy:
                    // Drawn set since after the previous frame was drawn, so 1 is the first frame
                    // of this phase and the purchase is clicked once only.
                    if (f - since == 1)
                    {
                        balanceBefore = Data().CoinBalance;
                        var tile = Visible(CoinFish)!;
                        Canvas.ForceUpdateCanvases();
                        Press(tile.UnlockByPrefabs[(int)ShopTileState.Coin]!.transform.Find("Buy")!, host, f);
                    }
                    // Read early, while the label should still be running down; the reading at 200
                    // is the value it settles on.
                    if (f - since == 40) coinLabelMid = CoinLabel();
                    if (f - since == 200)
                    {
                        coinLabelEnd = CoinLabel();
                        phase = Phase.Video;
                        since = f;
                    }
                    break;
                case Phase.Video:
                    if (f - since == 1)
                    {
                        var tile = Visible(VideoFish)!;
                        Canvas.ForceUpdateCanvases();
                        Press(tile.BtnUnlockMulti!.transform, host, f);
                        phase = Phase.AdCard;
                        since = f;
                    }
                    break;
                case Phase.AdCard:
                    // While the card is up, its close button is clicked only once the close text
                    // is drawn. With the card gone and the fish unlocked, the script goes on to
                    // select it. If neither holds more than 900 frames after the unlock click, it
                    // gives up with Done, and the ad assertions then report what was missing.
                    if (Object.FindObjectOfType<AdCard>() is { } card && card.CardObject is { activeSelf: true })
                    {
                        adCardSeen = true;
                        if (host.World.DrawList.ContainsText(AdCard.CloseText)) Press(card.CloseButton!.transform, host, f);
                    }
                    else if (adCardSeen && UserDataService.Instance!.IsFishUnlocked(VideoFish))
                    {
                        videoOwned = true;
                        var tile = Visible(VideoFish)!;
                        Canvas.ForceUpdateCanvases();
                        // A disabled select button is not clicked; the check at home reads the
                        // stored selection either way.
                        if (tile.btnSelect!.interactable) Press(tile.btnSelect.transform, host, f);
                        phase = Phase.Close;
                        since = f;
                    }
                    else if (f - since > 900) phase = Phase.Done;
                    break;
                case Phase.Close:
                    // Ten frames let the select click, released after two, take effect before the
                    // shop is left.
                    if (f - since == 10) Press(Shop().transform.Find("BackButton")!, host, f);
                    break;
            }
        }

        void Drawn(GameHost host, int f)
        {
            var list = host.World.DrawList;
            if (phase == Phase.Shot && f - since == 40)
            {
                var shop = Shop();
                var grid = (RectTransform)shop.fishShop!.transform;
                var gridRect = grid.ScreenRect;
                foreach (var go in shop.fishShop.Items)
                {
                    // Items can also hold inactive entries, which must not count as tiles in view.
                    if (!go.activeInHierarchy || go.GetComponent<GUI_FishItem>() is not { } t) continue;
                    states.Add(t.State);
                    if (t.Rate != ItemRate.Legend || t.modelGo is not { activeInHierarchy: true }) continue;
                    legendTiles++;
                    // the legendary tile draws no flat picture: the fish sprites inside it are its model's
                    var tileRect = ((RectTransform)t.transform).ScreenRect;
                    // Replays the draw commands in order to know which clip is active when a
                    // sprite is drawn. It starts afresh for each tile.
                    bool clipped = false;
                    foreach (var c in list.Commands)
                    {
                        // A clip counts as the grid's when its left edge and width agree to within
                        // a pixel. Any other push sets the flag to false, so a sprite under a
                        // different clip is counted as outside.
                        if (c.Kind == DrawKind.ClipPush) clipped = Math.Abs(c.Position.X - gridRect.x) < 1 && Math.Abs(c.Size.X - gridRect.width) < 1;
                        if (c.Kind == DrawKind.ClipPop) clipped = false;
                        if (c.Kind != DrawKind.Sprite || c.Space != DrawSpace.Screen || c.Text is not { } id || !id.StartsWith("fish/", StringComparison.Ordinal)) continue;
                        // Fish sprites that belong to neighbouring tiles are left out by their
                        // position.
                        if (!tileRect.Contains(c.Position)) continue;
                        if (clipped) clippedModelSprites++; else modelSpritesOutside++;
                    }
                }
                Assert.Equal(gridShot, GameWindow.SaveScreenshot(gridShot, host.World.Log));
                phase = Phase.Buy;
                since = f;
            }
            if (phase == Phase.Close && Gui().IsShowed(GUIName.GUI_ChoseFishHandler) && !Gui().IsShowed(GUIName.GUI_ShopHandler))
            {
                // Counted from the select click, so home appears about 50 frames after the back
                // button was pressed at the latest moment checked.
                if (since < 0 || f - since < 60) return;
                var preview = Home().FishRender!;
                // Both sides have to agree: the model standing in the preview and the id stored in
                // the user data.
                previewShowsIt = preview.fishGo != null && preview.fishGo.name.Contains(VideoFish, StringComparison.Ordinal) && Data().FishIdSelected == VideoFish;
                Assert.Equal(homeShot, GameWindow.SaveScreenshot(homeShot, host.World.Log));
                phase = Phase.Done;
                host.Quit();
            }
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        // The ad settings reach the host through its own environment dictionary; the process's
        // variables are not changed.
        var env = new Dictionary<string, string>
        {
            ["HORNFIN_ADS_FILL"] = "true",
            ["HORNFIN_ADS_LOAD_DELAY"] = "0.1",
            ["HORNFIN_ADS_REWARDED_SECONDS"] = "1",
        };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = env, LogSinks = [log] });
        var result = new GameWindow { Device = input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.True(phase == Phase.Done, $"the run stopped in phase {phase}");
        // The first set is the required minimum: further states in the grid are allowed, but a
        // missing one of these four fails.
        Assert.Superset(new HashSet<ShopTileState> { ShopTileState.Owned, ShopTileState.Coin, ShopTileState.Video, ShopTileState.Bundle }, states);
        Assert.True(legendTiles > 0, "no legendary tile with a live model in view");
        Assert.True(clippedModelSprites > 0 && modelSpritesOutside == 0, $"legendary models: {clippedModelSprites} sprites inside the grid's clip, {modelSpritesOutside} outside it");
        Assert.True(coinLabelMid < balanceBefore && coinLabelMid > coinLabelEnd, $"the coin label did not count down: {balanceBefore} -> {coinLabelMid} -> {coinLabelEnd}");
        // The coin fish costs 800, so the 3000 given at home ends as 2200.
        Assert.Equal(balanceBefore - 800, coinLabelEnd);
        Assert.True(adCardSeen, "the ad card never showed");
        Assert.True(videoOwned, "the video fish was not unlocked");
        Assert.True(previewShowsIt, "the home preview does not show the fish chosen in the shop");
        // Error and Exception are matched together before the &&, so the exempt message is
        // accepted under either type.
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Error or LogType.Exception && !IsByDesign(e.Message));
        foreach (var shot in new[] { gridShot, homeShot })
        {
            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            var colours = new HashSet<int>();
            // Each pixel takes four bytes; alpha is ignored, so pixels that differ only in
            // transparency count as one colour.
            for (int i = 0; i < img.Data.Length; i += 4) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
            Assert.True(colours.Count > 200, $"{Path.GetFileName(shot)} looks blank ({colours.Count} colours)");
        }
    }
}
