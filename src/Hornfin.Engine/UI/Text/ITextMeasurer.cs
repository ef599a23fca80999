using System.Numerics;
namespace Hornfin.Engine.UI;

/// <summary>Measures text for layout. The desktop plugs in its font's real metrics; tests use the approximate one.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> at <paramref name="fontSize"/>, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);
    /// <summary>Distance between two baselines at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// A fixed advance per character: close enough for a proportional sans font, and deterministic. Chinese
/// characters, kana and Korean syllables take a full em, as the window's faces draw them.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();
    /// <summary>A full-width character's advance per pixel of font size.</summary>
    public const float WideAdvance = 0.86f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float narrow = bold ? 0.58f : 0.55f;
        float w = 0;
        foreach (var r in text.EnumerateRunes()) w += LineBreaking.IsWide(r.Value) ? WideAdvance : narrow;
        return w * fontSize;
    }
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

/// <summary>The text measurer of one world; set it before the first text is laid out.</summary>
public sealed class TextMeasurement
{
    public ITextMeasurer Measurer { get; set; } = ApproximateTextMeasurer.Instance;

    public static ITextMeasurer Current => World.CurrentOrNull?.GetState<TextMeasurement>().Measurer ?? ApproximateTextMeasurer.Instance;
    public static void Use(World world, ITextMeasurer measurer) => world.GetState<TextMeasurement>().Measurer = measurer;
}
