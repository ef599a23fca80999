using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>A badge with a number: hidden (clear background, no text) unless the number is above its minimum.</summary>
public sealed class NotificationIcon : Behaviour
{
    public Image? imgBg;
    public Text? txtNumberNotify;
    public int minimum;

    public void Init(int number)
    {
        bool hidden = minimum >= number;
        if (imgBg is not null) imgBg.color = hidden ? imgBg.color.WithAlpha(0) : Color.white;
        if (txtNumberNotify is not null) txtNumberNotify.text = hidden ? "" : number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
