using Hornfin.Engine.UI;

namespace Tessfold.GUI;

/// <summary>
/// One line in a box of fixed width: the label's size comes down from its designed size until the line fits,
/// to a floor, and a line still too wide at the floor is cut with an ellipsis. Measured with the faces the
/// window draws with.
/// </summary>
public static class TextFit
{
    public const float Floor = 0.6f;

    /// <summary>Sets <paramref name="label"/>'s text to <paramref name="value"/> fitted into <paramref name="width"/> (its own rect's width when 0).</summary>
    public static void Set(Text label, string value, float designedSize, float width = 0)
    {
        if (width <= 0) width = ((RectTransform)label.transform).rect.width;
        bool bold = label.fontStyle == FontStyle.Bold;
        var measure = TextMeasurement.Current;
        float size = designedSize;
        float wide = measure.MeasureWidth(value, size, bold);
        if (width > 0 && wide > width) size = MathF.Max(designedSize * Floor, designedSize * width / wide);
        label.fontSize = size;
        if (width <= 0 || measure.MeasureWidth(value, size, bold) <= width)
        {
            label.text = value;
            return;
        }
        // still too wide at the floor: as many whole characters as fit before the ellipsis
        int keep = value.Length;
        while (keep > 1 && measure.MeasureWidth(string.Concat(value.AsSpan(0, keep).TrimEnd(), "…"), size, bold) > width) keep--;
        label.text = string.Concat(value.AsSpan(0, keep).TrimEnd(), "…");
    }
}
