namespace Hornfin.Game;

/// <summary>
/// What the room's networked objects are made of, by template name, per world. An object of a template
/// nobody registered is a plain object of that name, so a room still agrees on its views.
/// </summary>
public sealed class NetworkTemplates
{
    private readonly Dictionary<string, Func<GameObject>> factories = new(StringComparer.Ordinal);

    public static NetworkTemplates Current => World.Current.GetState<NetworkTemplates>();

    public void Register(string template, Func<GameObject> factory) => factories[template] = factory;

    public GameObject Create(string template) => factories.TryGetValue(template, out var f) ? f() : new GameObject(template);
}
