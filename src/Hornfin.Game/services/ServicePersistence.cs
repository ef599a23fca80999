namespace Hornfin.Game;

/// <summary>
/// The service singletons hold state for the whole run (queued events, pending ad callbacks, the country and
/// world time, the web page's data), so one that sits on an object of its own is kept across scene loads.
/// </summary>
internal static class ServicePersistence
{
    public static void Keep(Behaviour service)
    {
        if (service.transform.parent is null) Object.DontDestroyOnLoad(service.gameObject);
    }
}
