/*
 * Plays one simulated rewarded ad in a real game window and checks its card from request to close.
 * Frame runs before each frame and acts: it requests the ad, moves the mouse, clicks and finally
 * quits. Drawn runs after drawing and observes: it reads the draw list, records when the reward
 * arrived and takes two screenshots. They share the test's captured locals, where requestFrame,
 * rewardFrame and closeFrame are set in that order and each opens the next stage. Once the run has
 * ended, the recorded values are asserted and the two screenshots are compared pixel by pixel.
 */
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Hornfin.Services.Platform;
using StbImageSharp;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// Sharing a collection with the other window tests keeps xUnit from running them in parallel with
/// this one.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class AdCardInWindowTests
{
    /// <summary>
    /// Sets the ad's length through the environment and also scales the expected frame counts, but
    /// the countdown texts asserted below are written out for 2 seconds.
    /// </summary>
    private const int RewardedSeconds = 2;
    /// <summary>
    /// A run that goes well needs about 155 frames: the request just after frame 10, 120 for the
    /// countdown, 12 to close and 12 more. Reaching the cap therefore means that some stage never
    /// happened.
    /// </summary>
    private const int FrameCap = 240;

    /// <summary>Where the centre of a UI element is in the window: engine pixels are y up from the bottom.</summary>
    private static Vector2 InWindow(Transform t, int screenHeight)
    {
        // The rect is only as fresh as the last layout, so callers force a canvas update first.
        var c = ((RectTransform)t).ScreenRect.center;
        return new Vector2(c.X, screenHeight - c.Y);
    }

    /// <summary>The card's full-window backdrop in the draw list: a window-sized rect under the card's canvas with nothing drawn over it but the card.</summary>
    private static bool BackdropCoversWindow(DrawList dl)
    {
        var cmds = dl.Commands;
        int w = dl.ScreenWidth, h = dl.ScreenHeight;
        for (int i = 0; i < cmds.Length; i++)
        {
            ref readonly var c = ref cmds[i];
            // The first screen rect on the card's layer decides the answer: if it is not the
            // backdrop, the search ends with false.
            if (c is not { Kind: DrawKind.Rect, Space: DrawSpace.Screen, Layer: AdCard.CanvasOrder }) continue;
            if (Math.Abs(c.Size.X - w) > 1 || Math.Abs(c.Size.Y - h) > 1 || c.Color.a < 0.999f) return false;
            if (Vector2.Distance(c.Position, new Vector2(w * 0.5f, h * 0.5f)) > 1) return false;
            // Takes list order as painting order: a later command on another layer or in another
            // space would be painted over the card.
            for (int j = i + 1; j < cmds.Length; j++)
                if (cmds[j].Space != DrawSpace.Screen || cmds[j].Layer != AdCard.CanvasOrder) return false;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Returns the first countdown or reward text in the draw list, or null when neither is drawn.
    /// </summary>
    private static string? CountdownShown(DrawList dl)
    {
        foreach (var t in dl.Texts())
            if (t.StartsWith("Reward in ", StringComparison.Ordinal) || t == AdCard.RewardEarnedText) return t;
        return null;
    }

    [WindowFact]
    public void A_rewarded_video_shows_its_card_counting_down_then_rewards_once_and_closes_only_when_offered()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("adcard");
        string sceneShot = dir.File("scene.png"), cardShot = dir.File("card.png");
        var input = new ScriptedInput();
        var subsystem = new PlatformServicesSubsystem();
        IAdMediationSdk? sdk = null;
        AdCard? card = null;

        // Here -1 means not yet reached; the stages below test for it, so each runs once and in
        // order.
        int requestFrame = -1, rewardFrame = -1, closeFrame = -1;
        var results = new List<(bool ok, string why)>();
        var refused = new List<(bool ok, string why)>();
        var countdowns = new List<string>();
        // coveredEveryFrame starts true and one bad frame clears it for good. It would also stay
        // true with no ad frames at all, which the check on cardFrames rules out.
        bool coveredEveryFrame = true, closeOfferedEarly = false, closedByEarlyClick = false, closeOfferedAfterReward = false;
        bool cardGoneAfterClose = false, rewardedWhileCardUp = false;
        int cardFrames = 0;
        Rect cardRect = default, countdownRect = default;
        int shotHeight = 0;

        void Frame(GameHost host, int f)
        {
            var w = host.World;
            if (f == 1)
            {
                sdk = PlatformServices.Of(w).Ads;
                AdsManager.Instance!.Init();
                card = Object.FindObjectOfType<AdCard>();
            }
            // ask as soon as the simulated network holds a video, so the machine's own network never matters
            if (requestFrame < 0 && f > 10 && sdk!.IsAdReady(AdKind.Rewarded, AdsMAXHelper.RewardedAdUnitId))
            {
                // Waiting until after frame 10 also keeps the ad clear of frame 5, when Drawn
                // photographs the bare scene.
                requestFrame = f;
                AdsManager.Instance!.ShowRewardVideoAds("Revive", (ok, why) => results.Add((ok, why)));
            }
            if (requestFrame < 0) return;
            // Frames since the request. The reward is due at about k = 120, so every case below
            // falls within the countdown.
            int k = f - requestFrame;
            switch (k)
            {
                case 30:
                    // The first request is still unanswered here, so this one must be refused; its
                    // answers go to a separate list to keep results for the first alone.
                    AdsManager.Instance!.ShowRewardVideoAds("DoubleCoins", (ok, why) => refused.Add((ok, why)));
                    // where the close button will be: pressed before the countdown ends, it must not end the ad
                    Canvas.ForceUpdateCanvases();
                    input.Mouse = InWindow(card!.CloseButton!.transform, w.Screen.height);
                    break;
                // The button is held for two frames, and the outcome is read four frames after the
                // release, so the click has had time to act.
                case 40: input.Left = true; break;
                case 42: input.Left = false; break;
                case 46: closedByEarlyClick = sdk!.Presentation is null; break;
            }
            // Drawn sets rewardFrame after drawing, so this runs ten frames later, leaving time
            // for the close button to be drawn and noted before it is pressed.
            if (rewardFrame >= 0 && closeFrame < 0 && f == rewardFrame + 10)
            {
                Canvas.ForceUpdateCanvases();
                input.Mouse = InWindow(card!.CloseButton!.transform, w.Screen.height);
                input.Left = true;
            }
            if (rewardFrame >= 0 && closeFrame < 0 && f == rewardFrame + 12)
            {
                input.Left = false;
                // Setting closeFrame at the release shuts off both click steps and starts the
                // count to the final checks and the quit.
                closeFrame = f;
            }
            if (closeFrame >= 0 && f == closeFrame + 4)
                cardGoneAfterClose = sdk!.Presentation is null && !w.DrawList.ContainsText(AdCard.Title) && !card!.CardObject!.activeSelf;
            // a few frames more, so a late second callback would be seen
            if (closeFrame >= 0 && f == closeFrame + 12) Application.Quit();
        }

        void Drawn(GameHost host, int f)
        {
            var w = host.World;
            var dl = w.DrawList;
            if (f == 5)
            {
                Assert.False(dl.ContainsText(AdCard.Title));
                Assert.Equal(sceneShot, GameWindow.SaveScreenshot(sceneShot, w.Log));
            }
            // Everything below counts only frames with an ad up, so a reward arriving after the ad
            // had gone would leave rewardFrame at -1 and the run would hit the cap.
            if (sdk?.Presentation is not { } p) return;
            cardFrames++;
            coveredEveryFrame &= dl.ContainsText(AdCard.Title) && BackdropCoversWindow(dl);
            var shown = CountdownShown(dl);
            // A text is added only when it differs from the last one, so a countdown text shown
            // for 60 frames is listed once.
            if (shown is not null && (countdowns.Count == 0 || countdowns[^1] != shown)) countdowns.Add(shown);
            bool closeDrawn = dl.ContainsText(AdCard.CloseText);
            if (!p.RewardGranted) closeOfferedEarly |= closeDrawn;
            if (rewardFrame < 0 && results.Count > 0)
            {
                // The first drawn frame on which the callback has been seen; the state of the card
                // is judged on this frame alone.
                rewardFrame = f;
                rewardedWhileCardUp = p.RewardGranted && p.CountdownOver && shown == AdCard.RewardEarnedText;
            }
            if (rewardFrame >= 0) closeOfferedAfterReward |= closeDrawn;
            if (f == requestFrame + 20)
            {
                var root = card!.CardObject!.transform;
                // The rects are kept in engine pixels together with the screen height, so the
                // checks after the run can find the same areas in the screenshot.
                cardRect = ((RectTransform)root.Find("Card")!).ScreenRect;
                countdownRect = ((RectTransform)root.Find("Card/Countdown")!).ScreenRect;
                shotHeight = w.Screen.height;
                Assert.Equal(cardShot, GameWindow.SaveScreenshot(cardShot, w.Log));
            }
        }

        // The host's manual clock advances a fixed step per frame, so the ad's seconds can be
        // checked as frame counts however fast the machine draws.
        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        var env = new Dictionary<string, string>
        {
            ["HORNFIN_ADS_FILL"] = "true",
            ["HORNFIN_ADS_LOAD_DELAY"] = "0.1",
            ["HORNFIN_ADS_REWARDED_SECONDS"] = RewardedSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        // a lively scene without the game's start-up behind the card
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = env, FirstScene = Hornfin.Game.GalleryScene.Name });
        // the services of this world, installed as the desktop host installs them
        host.AddSubsystem(subsystem);
        var result = new GameWindow { Device = input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.True(result.Frames < FrameCap, "the run did not get through the ad before the frame cap");
        // Shows that the ad service driven in Frame came from the subsystem installed above.
        Assert.Same(subsystem.Services, PlatformServices.Of(host.World));
        Assert.True(requestFrame > 0, "the simulated network never filled a rewarded video");
        Assert.True(closeFrame > 0, "the reward never came, so the close button was never pressed");

        // the card over the whole window on every frame it was up, counting down whole seconds
        Assert.True(coveredEveryFrame, "a frame with the ad up did not draw the card over the whole window");
        // The list must match exactly, so a "Reward in 0 s" between the last two would fail.
        Assert.Equal(["Reward in 2 s", "Reward in 1 s", AdCard.RewardEarnedText], countdowns);
        // 120 frames of countdown plus about 12 until the close click is released, which fits the
        // range of 120 to 140.
        Assert.InRange(cardFrames, RewardedSeconds * 60, RewardedSeconds * 60 + 20);

        // no close button before the reward; a click where it will be is an ad click, not a close
        Assert.False(closeOfferedEarly, "the close button was drawn before the reward");
        Assert.False(closedByEarlyClick, "a click before the countdown ended closed the ad");
        var sim = (SimulatedAdMediation)sdk!;
        Assert.Contains(sim.History, e => e is { Kind: AdKind.Rewarded, Type: AdEventType.Clicked });
        Assert.True(closeOfferedAfterReward, "the close button never showed after the reward");
        Assert.True(cardGoneAfterClose, "the close button did not end the ad");
        Assert.Contains(sim.History, e => e is { Kind: AdKind.Rewarded, Type: AdEventType.Hidden });

        // the callback exactly once, with success, when the countdown completed and while the card was still up
        Assert.Equal([(true, "")], results);
        Assert.True(rewardedWhileCardUp, "the reward came before the countdown ended or after the card had gone");
        // For 2 seconds the reward must come 119 to 122 frames after the request.
        Assert.InRange(rewardFrame - requestFrame, RewardedSeconds * 60 - 1, RewardedSeconds * 60 + 2);
        // a second request while the first was pending was refused at once
        Assert.Equal([(false, AdsManager.RequestPendingReason)], refused);

        var scene = ImageResult.FromMemory(File.ReadAllBytes(sceneShot), ColorComponents.RedGreenBlueAlpha);
        var shot = ImageResult.FromMemory(File.ReadAllBytes(cardShot), ColorComponents.RedGreenBlueAlpha);
        // Colours and Mean index both images with this one width, so the sizes must agree.
        Assert.Equal((scene.Width, scene.Height), (shot.Width, shot.Height));
        int width = shot.Width, height = shot.Height;

        // Counts distinct colours in a half-open rectangle of image rows, top row first, packing
        // red, green and blue into one int and ignoring alpha.
        int Colours(ImageResult img, int x0, int y0, int x1, int y1)
        {
            var set = new HashSet<int>();
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    int o = (y * width + x) * 4;
                    set.Add(img.Data[o] << 16 | img.Data[o + 1] << 8 | img.Data[o + 2]);
                }
            return set.Count;
        }
        // Averages the three colour channels, from 0 to 255. An empty rectangle gives NaN, which
        // fails the comparisons below.
        double Mean(ImageResult img, int x0, int y0, int x1, int y1)
        {
            double sum = 0; int n = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    int o = (y * width + x) * 4;
                    sum += img.Data[o] + img.Data[o + 1] + img.Data[o + 2]; n++;
                }
            return sum / (3 * n);
        }

        Assert.True(Colours(shot, 0, 0, width, height) > 50, "the screenshot of the card is nearly blank");
        // the scene behind is covered: a strip beside the card is one flat colour in the card's shot, lively in the scene's
        int stripX1 = Math.Max(10, (int)cardRect.xMin - 40);
        Assert.True(Colours(scene, 0, 0, stripX1, height) > 200, "the scene behind the card is too plain to compare against");
        Assert.True(Colours(shot, 0, 0, stripX1, height) < 8, "the scene shows through beside the card");

        // the pale card on the dark backdrop, with the countdown's dark ink on it
        int top = shotHeight - (int)cardRect.yMax, bottom = shotHeight - (int)cardRect.yMin;
        // The inset of 30 pixels keeps the card's edges out of the average.
        double inside = Mean(shot, (int)cardRect.xMin + 30, top + 30, (int)cardRect.xMax - 30, bottom - 30);
        double beside = Mean(shot, 0, 0, stripX1, height);
        double sceneThere = Mean(scene, (int)cardRect.xMin + 30, top + 30, (int)cardRect.xMax - 30, bottom - 30);
        Assert.True(inside - beside > 120, $"the card ({inside:F0}) does not stand out from its backdrop ({beside:F0})");
        Assert.True(inside - sceneThere > 60, $"the card ({inside:F0}) looks like the scene behind it ({sceneThere:F0})");
        int inkTop = shotHeight - (int)countdownRect.yMax, inkBottom = shotHeight - (int)countdownRect.yMin, ink = 0;
        // Clamping to the image keeps the pixel index in range if the countdown's rect reaches
        // past the window.
        for (int y = Math.Max(0, inkTop); y < Math.Min(height, inkBottom); y++)
            for (int x = Math.Max(0, (int)countdownRect.xMin); x < Math.Min(width, (int)countdownRect.xMax); x++)
            {
                int o = (y * width + x) * 4;
                // A pixel is dark when its channels average below 100: (40, 50, 80) sums to 170
                // and counts, while (240, 240, 240) sums to 720 and does not.
                if (shot.Data[o] + shot.Data[o + 1] + shot.Data[o + 2] < 300) ink++;
            }
        Assert.True(ink > 100, $"the countdown left only {ink} dark pixels on the card");
    }
}
