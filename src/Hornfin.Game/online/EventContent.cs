namespace Hornfin.Game;

/// <summary>
/// Shape checks for event handlers: a handler reads its content only after checking that each element is
/// of its code's type, so a malformed event is dropped instead of throwing in every client.
/// </summary>
public static class EventContent
{
    /// <summary>The content as an object array of at least <paramref name="count"/> elements.</summary>
    public static bool TryGet(EventData? e, int count, out object[] content)
    {
        content = e?.CustomData ?? Array.Empty<object>();
        return content.Length >= count;
    }

    /// <summary>Element <paramref name="index"/> as a <typeparamref name="T"/>; false when missing or of another type.</summary>
    public static bool TryAt<T>(object[] content, int index, out T value)
    {
        if (index < content.Length && content[index] is T t)
        {
            value = t;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Logs a dropped event once per call.</summary>
    public static void Drop(EventData? e, string why) => Debug.LogWarning($"Online event {e?.Code} dropped: {why}");
}
