namespace Hornfin.Game;

/// <summary>The player's three sound switches, asked at every use and never cached.</summary>
public interface IAudioSwitches
{
    bool EnableMusic { get; }
    bool EnableSound { get; }
    bool EnableHaptic { get; }
}

/// <summary>Switches held in memory, all on: what the controller reads until the profile provides its own.</summary>
public sealed class DefaultAudioSwitches : IAudioSwitches
{
    public bool EnableMusic { get; set; } = true;
    public bool EnableSound { get; set; } = true;
    public bool EnableHaptic { get; set; } = true;
}

/// <summary>
/// The one place the audio controller reads its switches from (one per world). The profile points
/// <see cref="Source"/> at itself when it loads; tests set plain switches.
/// </summary>
public static class AudioSwitches
{
    private sealed class Slot { public IAudioSwitches source = new DefaultAudioSwitches(); }

    public static IAudioSwitches Source
    {
        get => World.Current.GetState<Slot>().source;
        set => World.Current.GetState<Slot>().source = value ?? new DefaultAudioSwitches();
    }

    public static bool EnableMusic => Source.EnableMusic;
    public static bool EnableSound => Source.EnableSound;
    public static bool EnableHaptic => Source.EnableHaptic;
}
