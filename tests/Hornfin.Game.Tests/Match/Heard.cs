using Hornfin.Services.Platform;

namespace Hornfin.Game.Tests.Matches;

/// <summary>What the game sent out in the current world: the sounds its audio backend recorded and the analytics events its sink received.</summary>
internal static class Heard
{
    public static RecordingAudioBackend Audio => AudioSystem.Of(World.Current).Backend as RecordingAudioBackend
        ?? throw new InvalidOperationException("the world plays into no recording backend");

    /// <summary>Clip names of everything played, in order.</summary>
    public static List<string> Sounds => Audio.Played();

    public static List<HapticImpact> Haptics => Audio.Haptics();

    /// <summary>The looping effect playing now (the rush), or "" when it is stopped.</summary>
    public static string LoopSound
    {
        get
        {
            var events = Audio.Events;
            for (int i = events.Count - 1; i >= 0; i--)
            {
                var e = events[i];
                if (e.Source != "RushAudio") continue;
                if (e.Kind == AudioEventKind.Stop) return "";
                if (e.Kind == AudioEventKind.Play) return e.Clip ?? "";
            }
            return "";
        }
    }

    public static MemoryAnalyticsSink Sink => (MemoryAnalyticsSink)PlatformServices.Current.Sink;

    /// <summary>Names of the cloud analytics events, in order.</summary>
    public static List<string> Events => Sink.Names(AnalyticsDestination.Cloud);
}
