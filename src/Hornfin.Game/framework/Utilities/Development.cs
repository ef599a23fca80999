namespace Hornfin.Game;

/// <summary>The developer log: silent while <see cref="isEnableDebug"/> is off (start-up follows the debug flag).</summary>
public static class Development
{
    private sealed class Switch { public bool on = true; }

    public static bool isEnableDebug
    {
        get => World.CurrentOrNull?.GetState<Switch>().on ?? true;
        set => World.Current.GetState<Switch>().on = value;
    }

    public static void Log(string debugLog, LogType type = LogType.Log)
    {
        if (!isEnableDebug) return;
        switch (type)
        {
            case LogType.Warning: Debug.LogWarning(debugLog); break;
            case LogType.Log: Debug.Log(debugLog); break;
            default: Debug.LogError(debugLog); break;
        }
    }
}
