namespace Hornfin.Game;

/// <summary>One paid ad impression, as the ad-revenue reports take it.</summary>
public sealed class ImpressionData
{
    public string CountryCode = "";
    public string NetworkName = "";
    public string AdUnitIdentifier = "";
    public string Placement = "";
    /// <summary>US dollars.</summary>
    public double Revenue;
    /// <summary>"interstitial" or "video_reward".</summary>
    public string AdFormat = "";
}
