using Hornfin.Engine.UI;
using System.Globalization;

namespace Hornfin.Game;

/// <summary>Vector angles, countdown texts, transform helpers and text conversions.</summary>
public static class Utils
{
    /// <summary>The counter-clockwise angle from +Y in (0, 360]: up 360, left 90, down 180, right 270.</summary>
    public static float ToAngle(Vector2 p_vector2)
    {
        float a = MathF.Atan2(p_vector2.X, p_vector2.Y) * 57.29578f;
        return a < 0 ? -a : 360f - a;
    }

    /// <summary>Turns <paramref name="v"/> counter-clockwise.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float d = degrees * 0.017453292f, c = MathF.Cos(d), s = MathF.Sin(d);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>"mm:ss" below an hour, "hh:mm:ss" from an hour on; the seconds are truncated.</summary>
    public static string CalTime(double timeInSecond)
    {
        long t = (long)timeInSecond;
        long h = t / 3600, m = t % 3600 / 60, s = t % 60;
        return t < 3600
            ? Two(m) + ":" + Two(s)
            : Two(h) + ":" + Two(m) + ":" + Two(s);
    }

    /// <summary>"ddD:hhH:mm:ss" with the day, hour and minute parts left out when they are zero.</summary>
    public static string CalTime_Day_Hour_Minute_Second(double timeInSecond)
    {
        long t = (long)timeInSecond;
        long d = t / 86400, h = t / 3600 - 24 * d, m = t / 60 - 60 * (t / 3600), s = t % 60;
        var text = "";
        if (t >= 86400) text += Two(d) + "D:";
        if (h > 0) text += Two(h) + "H:";
        if (m > 0) text += Two(m) + ":";
        return text + Two(s);
    }

    private static string Two(long v) => v.ToString("00", CultureInfo.InvariantCulture);

    public static void ResetTransform(Transform transfrom)
    {
        transfrom.localPosition = Vector3.Zero;
        transfrom.localScale = Vector3.One;
        transfrom.localEulerAngles = Vector3.Zero;
    }

    /// <summary>Like <see cref="ResetTransform"/> but keeps the scale, which the mosquito mode sets itself.</summary>
    public static void ResetTransform_MosquitoMode(Transform transfrom)
    {
        transfrom.localPosition = Vector3.Zero;
        transfrom.localEulerAngles = Vector3.Zero;
    }

    /// <summary>Copies the target's local position, scale and rotation onto <paramref name="mTransform"/>.</summary>
    public static void CloneTransform(Transform mTransform, Transform targetTransform)
    {
        mTransform.localPosition = targetTransform.localPosition;
        mTransform.localScale = targetTransform.localScale;
        mTransform.localEulerAngles = targetTransform.localEulerAngles;
    }

    /// <summary>Copies the target's anchors, anchored position and size delta onto <paramref name="mTransform"/>.</summary>
    public static void CopyRectTransform(RectTransform mTransform, RectTransform targetTransform)
    {
        mTransform.anchorMin = targetTransform.anchorMin;
        mTransform.anchorMax = targetTransform.anchorMax;
        mTransform.anchoredPosition = targetTransform.anchoredPosition;
        mTransform.sizeDelta = targetTransform.sizeDelta;
    }

    /// <summary>Every descendant, depth first in child order; <paramref name="_t"/> itself is left out.</summary>
    public static List<Transform> GetAllChilds(Transform _t)
    {
        var result = new List<Transform>();
        Collect(_t, result);
        return result;
    }

    private static void Collect(Transform t, List<Transform> result)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            result.Add(child);
            Collect(child, result);
        }
    }

    /// <summary>A new list with the same values in a random order, drawn from the world's seeded source.</summary>
    public static List<int> RandomOrder(List<int> mList)
    {
        var rest = new List<int>(mList);
        var result = new List<int>(mList.Count);
        while (rest.Count > 0)
        {
            int i = Random.Range(0, rest.Count);
            result.Add(rest[i]);
            rest.RemoveAt(i);
        }
        return result;
    }

    /// <summary>The current UTC date-time as text: the culture's general form when no format is given.</summary>
    public static string GetDateTimeUtcNow(string formatDefault) => DateTimeToString(WallClock.UtcNow, formatDefault);

    public static string DateTimeToString(DateTime date, string formatDefault)
        => string.IsNullOrEmpty(formatDefault) ? date.ToString(CultureInfo.CurrentCulture) : date.ToString(formatDefault, CultureInfo.CurrentCulture);

    /// <summary>The date-time read in the current culture; an empty or unreadable text gives the current UTC time.</summary>
    public static DateTime StringToDateTime(string dateStr)
    {
        if (!string.IsNullOrEmpty(dateStr) && DateTime.TryParse(dateStr, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date))
            return date;
        return WallClock.UtcNow;
    }

    // Written and read in the invariant culture: text kept under one culture must read back the same under
    // another (a decimal comma would otherwise turn 1,5 into 15).
    public static string Vector2ToString(Vector2 v)
        => v.X.ToString(CultureInfo.InvariantCulture) + ":" + v.Y.ToString(CultureInfo.InvariantCulture);

    public static Vector2? StringToVector2(string v)
    {
        if (string.IsNullOrEmpty(v)) return null;
        var parts = v.Split(':');
        if (parts.Length < 2) return null;
        if (float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            return new Vector2(x, y);
        return null;
    }

    /// <summary>Sets the local scale so that the world scale becomes <paramref name="globalScale"/>.</summary>
    public static void SetGlobalScale(Transform transform, Vector3 globalScale)
    {
        transform.localScale = Vector3.One;
        var world = transform.lossyScale;
        transform.localScale = new Vector3(globalScale.X / world.X, globalScale.Y / world.Y, globalScale.Z / world.Z);
    }

    /// <summary>
    /// Puts the object and all its children on the named layer; with <paramref name="alls"/> their renderers
    /// also move to the sorting layer of that name. An unknown layer name leaves the object layers as they are.
    /// </summary>
    public static void SetLayerAllChild(GameObject go, string layerName, bool alls)
    {
        int layer = LayerMask.NameToLayer(layerName);
        SetLayerRecursive(go.transform, layer, layerName, alls);
    }

    private static void SetLayerRecursive(Transform t, int layer, string layerName, bool alls)
    {
        var go = t.gameObject;
        if (layer >= 0) go.layer = layer;
        if (alls)
            foreach (var r in go.GetComponents<Renderer>()) r.sortingLayerName = layerName;
        for (int i = 0; i < t.childCount; i++) SetLayerRecursive(t.GetChild(i), layer, layerName, alls);
    }
}
