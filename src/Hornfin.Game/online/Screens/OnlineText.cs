using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>Small pieces the online screens share: peers' names as plain text, and the message panel that hides itself.</summary>
public static class OnlineText
{
    /// <summary>
    /// A peer's nickname as shown: no control or direction characters, at most 20 characters, never markup (its
    /// label draws no rich text).
    /// </summary>
    public static string Nickname(string? name) => Hornfin.Net.NetText.CleanNickname(name);

    /// <summary>A label for names that come from other players: no markup.</summary>
    public static Text Plain(this Text label)
    {
        label.supportRichText = false;
        return label;
    }

    /// <summary>Whether the screen at <paramref name="index"/> is up or coming up.</summary>
    public static bool IsOpen(int index) => GUIManagerBase.instance?.GetHandler<GUIHandlerBase>(index)?.status is GUIStatus.Showing or GUIStatus.Showed;
}

/// <summary>A message panel: shows a key of the game's table for some seconds of real time, then hides itself.</summary>
public sealed class TimedMessage : Behaviour
{
    public Text? Label;
    public float remaining;

    public string Key { get; private set; } = "";
    public object?[] Arguments { get; private set; } = Array.Empty<object?>();

    public void Show(string key, float seconds, params object?[] arguments)
    {
        Key = key;
        Arguments = arguments;
        Label?.Localize(key, arguments);
        remaining = seconds;
        gameObject.SetActive(true);
    }

    public void HideNow()
    {
        remaining = 0;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0) gameObject.SetActive(false);
    }
}
