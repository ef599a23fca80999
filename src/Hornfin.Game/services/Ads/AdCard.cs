using System.Globalization;
using Hornfin.Services.Platform;

namespace Hornfin.Game;

/// <summary>
/// Draws the simulated network's full-window ad over everything: a card with a countdown, then the close
/// button. A click on the button closes the ad, a click elsewhere on the card counts as an ad click. The
/// texts are plain draw-list text, so tests read the card from the draw list.
/// </summary>
public sealed class AdCard : Renderer
{
    /// <summary>Canvas order above every screen and popup.</summary>
    public const int CanvasOrder = 32000;
    public const string Title = "Advertisement";
    public const string CloseText = "Close";
    public const string RewardEarnedText = "Reward earned";

    private IAdMediationSdk? sdk;
    private IAdMediationSdk Sdk => sdk ??= PlatformServices.Current.Ads;

    /// <summary>The text of the countdown line for <paramref name="p"/>.</summary>
    public static string CountdownText(AdPresentation p)
    {
        int seconds = (int)Math.Ceiling(p.Remaining);
        if (p.Kind == AdKind.Rewarded)
            return p.CountdownOver ? RewardEarnedText : "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
        return p.CountdownOver ? "You can close the ad now" : "Close in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
    }

    /// <summary>The close button's rectangle in screen pixels (origin bottom left).</summary>
    public static Rect CloseButtonRect(int width, int height)
    {
        float size = MathF.Max(48f, height * 0.08f);
        return new Rect(width - size * 2.6f, height - size * 1.5f, size * 2.2f, size);
    }

    protected override void Update()
    {
        var p = Sdk.Presentation;
        if (p is null || !Input.GetMouseButtonDown(0)) return;
        var m = Input.mousePosition;
        var point = new Vector2(m.X, m.Y);
        if (p.CanClose && CloseButtonRect(Screen.width, Screen.height).Contains(point)) p.Close();
        else p.Click();
    }

    protected override void Draw(DrawList list)
    {
        var p = Sdk.Presentation;
        if (p is null) return;
        int w = list.ScreenWidth, h = list.ScreenHeight;
        var key = DrawKey.Screen(CanvasOrder);
        var center = new Vector2(w * 0.5f, h * 0.5f);
        list.GradientRect(key, center, new Vector2(w, h), new Color(0.05f, 0.22f, 0.38f, 1f), new Color(0.02f, 0.08f, 0.16f, 1f));
        var card = new Vector2(MathF.Min(w * 0.7f, 900f), MathF.Min(h * 0.6f, 520f));
        list.Rect(key, center, card, new Color(0.96f, 0.97f, 1f, 1f), 0, 24f, 4f, new Color(0.98f, 0.62f, 0.18f, 1f));
        float top = center.Y + card.Y * 0.5f;
        float font = MathF.Max(20f, h * 0.045f);
        list.Text(key, Title, new Vector2(center.X - card.X * 0.5f, top - font * 2.2f), new Vector2(card.X, font * 1.6f), font, new Color(0.1f, 0.14f, 0.22f, 1f), TextAlign.MiddleCenter, bold: true);
        string body = p.Kind == AdKind.Rewarded ? "A rewarded video from " + NetworkName() : "An interstitial from " + NetworkName();
        list.Text(key, body, new Vector2(center.X - card.X * 0.5f, center.Y - font * 0.2f), new Vector2(card.X, font * 1.4f), font * 0.7f, new Color(0.25f, 0.3f, 0.4f, 1f), TextAlign.MiddleCenter);
        float bar = card.X * 0.8f;
        float done = p.Duration <= 0 ? 1f : (float)(1 - p.Remaining / p.Duration);
        var barCenter = new Vector2(center.X, center.Y - card.Y * 0.25f);
        list.Rect(key, barCenter, new Vector2(bar, 14f), new Color(0.82f, 0.86f, 0.92f, 1f), 0, 7f);
        if (done > 0) list.Rect(key, new Vector2(barCenter.X - bar * 0.5f + bar * done * 0.5f, barCenter.Y), new Vector2(bar * done, 14f), new Color(0.98f, 0.62f, 0.18f, 1f), 0, 7f);
        list.Text(key, CountdownText(p), new Vector2(center.X - card.X * 0.5f, barCenter.Y - font * 1.8f), new Vector2(card.X, font * 1.2f), font * 0.6f, new Color(0.1f, 0.14f, 0.22f, 1f), TextAlign.MiddleCenter);
        if (!p.CanClose) return;
        var r = CloseButtonRect(w, h);
        list.Rect(key, r.center, r.size, new Color(0.98f, 0.62f, 0.18f, 1f), 0, r.height * 0.3f, 2f, new Color(1f, 1f, 1f, 1f));
        list.Text(key, CloseText, r.position, r.size, r.height * 0.45f, new Color(1f, 1f, 1f, 1f), TextAlign.MiddleCenter, bold: true);
    }

    private string NetworkName() => Sdk is SimulatedAdMediation s ? s.Settings.NetworkName : "the ad network";
}

/// <summary>The banner: a slim strip along the bottom of the window while the network shows it.</summary>
public sealed class BannerStrip : Renderer
{
    public const string Text = "Ad - simulated banner";
    private IAdMediationSdk? sdk;
    private IAdMediationSdk Sdk => sdk ??= PlatformServices.Current.Ads;

    public static float StripHeight(int screenHeight) => MathF.Max(40f, screenHeight * 0.07f);

    protected override void Draw(DrawList list)
    {
        if (!Sdk.IsBannerVisible || Sdk.Presentation is not null) return;
        int w = list.ScreenWidth;
        float sh = StripHeight(list.ScreenHeight);
        var key = DrawKey.Screen(AdCard.CanvasOrder - 1);
        list.Rect(key, new Vector2(w * 0.5f, sh * 0.5f), new Vector2(w, sh), new Color(0.1f, 0.12f, 0.16f, 0.92f));
        list.Text(key, Text, Vector2.Zero, new Vector2(w, sh), sh * 0.4f, new Color(0.9f, 0.92f, 0.96f, 1f), TextAlign.MiddleCenter);
    }
}
