using System.Collections;
using System.Reflection;

namespace Hornfin.Game;

/// <summary>
/// The numbers of a tuning or catalogue record the game can run on: every decimal finite, and no size, speed
/// or time below zero (a NaN speed turns every fish's rotation into an exception, frame after frame). Sizes,
/// speeds and times are known by their field names, as the designers name them.
/// </summary>
public static class ContentNumbers
{
    private static readonly string[] MeasureWords = ["Speed", "Scale", "Size", "Time", "Interval", "Delay", "Duration"];

    /// <summary>Throws <see cref="ContentException"/> naming the first number that is not one the game can use.</summary>
    public static void Check(object record, string file) => CheckObject(record, "", file);

    private static void CheckObject(object record, string path, string file)
    {
        foreach (var f in record.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            CheckValue(f.GetValue(record), f.Name, path.Length == 0 ? f.Name : path + "." + f.Name, file);
    }

    private static void CheckValue(object? value, string name, string path, string file)
    {
        switch (value)
        {
            case null or string or bool or Enum:
                return;
            case float f:
                if (!float.IsFinite(f)) throw new ContentException(file, path, "the number is not finite");
                if (f < 0 && IsMeasure(name)) throw new ContentException(file, path, "a size, speed or time cannot be negative");
                return;
            case double d:
                if (!double.IsFinite(d)) throw new ContentException(file, path, "the number is not finite");
                if (d < 0 && IsMeasure(name)) throw new ContentException(file, path, "a size, speed or time cannot be negative");
                return;
            case int i:
                if (i < 0 && IsMeasure(name)) throw new ContentException(file, path, "a size, speed or time cannot be negative");
                return;
            case IList list:
                for (int k = 0; k < list.Count; k++) CheckValue(list[k], name, path + "[" + k + "]", file);
                return;
        }
        if (!value.GetType().IsPrimitive) CheckObject(value, path, file);
    }

    private static bool IsMeasure(string name)
    {
        foreach (var w in MeasureWords)
            if (name.Contains(w, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
