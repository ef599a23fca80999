using System.Globalization;
using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// Counts and scores written into a text element without a new string: formatted on the stack and handed
/// over as characters, so a score that changes on every kill and pickup allocates nothing.
/// </summary>
internal static class NumberText
{
    private const int MaxLabel = 64;

    /// <summary>"label number" (invariant digits), or the number alone for an empty label.</summary>
    public static void Show(Text text, string? label, long number)
    {
        label ??= "";
        if (label.Length > MaxLabel)
        {
            text.text = label + " " + number.ToString(CultureInfo.InvariantCulture);
            return;
        }
        Span<char> buffer = stackalloc char[MaxLabel + 1 + 20];
        int n = 0;
        if (label.Length > 0)
        {
            label.CopyTo(buffer);
            n = label.Length;
            buffer[n++] = ' ';
        }
        number.TryFormat(buffer[n..], out int digits, default, CultureInfo.InvariantCulture);
        text.SetText(buffer[..(n + digits)]);
    }
}
