/*
 * Keeps the callbacks of UI events, in one class without an argument and one that passes a value.
 * Adding or removing edits the list and marks it changed; the next Invoke copies the list into an
 * array and calls from that, so a listener may edit the list while it runs.
 */
using System.Numerics;
namespace Hornfin.Engine.UI;

/// <summary>A list of listeners called in the order they were added. Invoking does not allocate.</summary>
public class UIEvent
{
    private readonly List<Action> listeners = new(2);
    private Action[] snapshot = Array.Empty<Action>();
    private bool changed;

    public int Count => listeners.Count;
    public void AddListener(Action a) { listeners.Add(a); changed = true; }
    public void RemoveListener(Action a) { if (listeners.Remove(a)) changed = true; }
    public void RemoveAllListeners() { listeners.Clear(); changed = true; }

    public void Invoke()
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        // The local holds this pass to one array, since a listener that calls Invoke again may
        // replace the field. A listener removed meanwhile is still called in this pass.
        var s = snapshot;
        for (int i = 0; i < s.Length; i++) s[i]();
    }
}

/// <summary>A list of listeners of one argument.</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new(2);
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool changed;

    public int Count => listeners.Count;
    public void AddListener(Action<T> a) { listeners.Add(a); changed = true; }
    public void RemoveListener(Action<T> a) { if (listeners.Remove(a)) changed = true; }
    public void RemoveAllListeners() { listeners.Clear(); changed = true; }

    public void Invoke(T value)
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        var s = snapshot;
        for (int i = 0; i < s.Length; i++) s[i](value);
    }
}
