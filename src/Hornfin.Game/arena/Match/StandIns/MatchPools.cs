/*
 * Keeps a template and a stack of idle objects under each pool name. Take pops an idle object or
 * builds one, and Return deactivates it and pushes it back. The object's own name is the key that
 * leads it home, so renaming a taken object cuts it off from its pool.
 */
namespace Hornfin.Game;

/// <summary>Stand-in object pools keyed by name, per world: a template per name, inactive objects kept for reuse.</summary>
public static class MatchPools
{
    private sealed class State
    {
        public readonly Dictionary<string, Func<GameObject>> templates = new();
        public readonly Dictionary<string, Stack<GameObject>> idle = new();
        public GameObject? root;
    }

    private static State S => World.Current.GetState<State>();

    public static void Define(string name, Func<GameObject> template, int initialSize)
    {
        var s = S;
        // The first definition of a name wins; a repeat neither swaps the template nor adds
        // objects.
        if (s.templates.ContainsKey(name)) return;
        s.templates[name] = template;
        var stack = s.idle[name] = new Stack<GameObject>(initialSize);
        for (int i = 0; i < initialSize; i++) stack.Push(Make(s, name));
    }

    private static GameObject Make(State s, string name)
    {
        var go = s.templates[name]();
        go.name = name;
        go.SetActive(false);
        go.transform.SetParent(Root(s).transform, false);
        return go;
    }

    private static GameObject Root(State s)
    {
        // Recreates the holder if it has been destroyed, and marks it to survive scene loads along
        // with its idle children.
        if (s.root is null || !s.root.IsAlive)
        {
            s.root = new GameObject("[ObjectPool]");
            Object.DontDestroyOnLoad(s.root);
        }
        return s.root;
    }

    /// <summary>An inactive object of the pool, or null when the pool is unknown.</summary>
    public static GameObject? Take(string name)
    {
        var s = S;
        if (!s.idle.TryGetValue(name, out var stack)) return null;
        // Discards idle objects destroyed while they waited; an emptied stack falls through to
        // building a new one.
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            if (go.IsAlive) return go;
        }
        return Make(s, name);
    }

    public static void Return(GameObject go)
    {
        var s = S;
        go.SetActive(false);
        go.transform.SetParent(Root(s).transform, false);
        // The Contains check stops an object returned twice from being handed to two takers.
        if (s.idle.TryGetValue(go.name, out var stack) && !stack.Contains(go)) stack.Push(go);
    }
}
