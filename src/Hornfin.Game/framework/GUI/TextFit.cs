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
        var (text, size) = Fit(label, value, designedSize, width);
        label.fontSize = size;
        label.text = text;
    }

    /// <summary>
    /// The line and size <see cref="Set"/> would give <paramref name="label"/>, without setting them: a caller that
    /// shows the same values again and again (a ranking's names) keeps the answer instead of measuring anew.
    /// </summary>
    public static (string Text, float Size) Fit(Text label, string value, float designedSize, float width = 0)
    {
        if (width <= 0) width = WidthOf(label);
        bool bold = label.fontStyle == FontStyle.Bold;
        var measure = TextMeasurement.Current;
        float size = designedSize;
        float wide = measure.MeasureWidth(value, size, bold);
        if (width > 0 && wide > width) size = MathF.Max(designedSize * Floor, designedSize * width / wide);
        if (width <= 0 || measure.MeasureWidth(value, size, bold) <= width) return (value, size);
        // still too wide at the floor: as many whole characters as fit before the ellipsis
        int keep = value.Length;
        while (keep > 1 && measure.MeasureWidth(string.Concat(value.AsSpan(0, keep).TrimEnd(), "…"), size, bold) > width) keep--;
        return (string.Concat(value.AsSpan(0, keep).TrimEnd(), "…"), size);
    }

    /// <summary>The width a label's own box gives it.</summary>
    public static float WidthOf(Text label) => ((RectTransform)label.transform).rect.width;
}
