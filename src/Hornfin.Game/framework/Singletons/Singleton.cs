namespace Hornfin.Game;

/// <summary>A plain object created on first access with its default constructor, one per engine world.</summary>
public class Singleton<T> where T : class, new()
{
    private sealed class Slot { public T? value; }

    protected static T? singleton
    {
        get => World.Current.GetState<Slot>().value;
        set => World.Current.GetState<Slot>().value = value;
    }

    public static T Instance => World.Current.GetState<Slot>().value ??= new T();
    public static T instance => Instance;
}
