using Tessfold.Utils;

namespace Hornfin.Game;

/// <summary>Base of the framework's profile records. It stores nothing of its own.</summary>
[Serializable]
public class UserDataBase : StorageDataBase
{
    private sealed class Slot { public Action<string>? onDataChanged; }

    /// <summary>Declared for records that announce a change by name; nothing raises it yet. Kept per world.</summary>
    public static Action<string>? OnDataChanged
    {
        get => World.CurrentOrNull?.GetState<Slot>().onDataChanged;
        set { if (World.CurrentOrNull is { } w) w.GetState<Slot>().onDataChanged = value; }
    }
}
