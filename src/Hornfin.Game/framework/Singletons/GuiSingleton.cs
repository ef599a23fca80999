namespace Tessfold.GUI;

/// <summary>A plain object made as soon as it is first asked for, one per engine world.</summary>
public class Singleton<T> where T : class, new()
{
    private sealed class Slot { public readonly T value = new(); }

    protected static T singleton => World.Current.GetState<Slot>().value;
    public static T instance => singleton;
}
