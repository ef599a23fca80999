/*
 * Runs one clip at a time on its object's tree. Enabling joins the world's AnimationSystem, whose
 * tick calls Advance; Begin resets the play state, and Advance moves time, fires due events, then
 * samples the pose. A non-null playing marks a running clip, so Stop or the clip's end just clears
 * it and leaves pose and time as they were.
 */
using System.Numerics;
namespace Hornfin.Engine;

/// <summary>
/// Plays clips registered by name on its object's tree. The current clip advances in the animation phase;
/// events fire as its time passes them, and a clip that does not loop samples its last frame and stops.
/// </summary>
public sealed class Animation : Behaviour, IAnimated
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private AnimationClip? playing;
    private float time;
    private int nextEvent;

    /// <summary>The default clip (played by <see cref="Play()"/>).</summary>
    public AnimationClip? clip { get; set; }
    public bool playAutomatically;
    public bool useUnscaledTime;
    public bool isPlaying => playing is not null;
    public float currentTime => time;
    public int GetClipCount() => clips.Count;

    bool IAnimated.IsAlive => isActiveAndEnabled;

    public void AddClip(AnimationClip clip, string newName) => clips[newName] = clip;
    public void RemoveClip(string clipName) => clips.Remove(clipName);
    public AnimationClip? GetClip(string clipName) => clips.TryGetValue(clipName, out var c) ? c : null;
    /// <summary>
    /// Compares clip objects, so a name re-registered with another clip gives false while the old
    /// one still runs.
    /// </summary>
    public bool IsPlaying(string clipName) => playing is not null && clips.TryGetValue(clipName, out var c) && ReferenceEquals(c, playing);

    public bool Play() => clip is not null && Begin(clip);
    public bool Play(string clipName) => clips.TryGetValue(clipName, out var c) && Begin(c);

    public void Stop() => playing = null;

    /// <summary>
    /// Restarts even a clip already playing; the pose at 0 shows at once, but events at 0 wait for
    /// the next Advance.
    /// </summary>
    private bool Begin(AnimationClip c)
    {
        playing = c;
        time = 0;
        nextEvent = 0;
        c.SampleAnimation(gameObject, 0);
        return true;
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.For(World.Current).Add(this);
        // A clip interrupted by disabling resumes where it stood, as OnDisable leaves playing set.
        if (playAutomatically && clip is not null && playing is null) Begin(clip);
    }

    protected internal override void OnDisable() => AnimationSystem.For(World.Current).Remove(this);

    void IAnimated.Advance(float deltaTime, float unscaledDeltaTime)
    {
        var c = playing;
        if (c is null) return;
        time += useUnscaledTime ? unscaledDeltaTime : deltaTime;
        float len = c.length;
        var events = c.Events;
        while (nextEvent < events.Count && events[nextEvent].time <= time)
        {
            var e = events[nextEvent++];
            e.callback();
            // The callback may have stopped or switched the clip; going on would sample the old
            // one over the new.
            if (!ReferenceEquals(playing, c)) return;
        }
        if (time < len || len <= 0 && c.wrapMode != WrapMode.Loop)
        {
            c.SampleAnimation(gameObject, time);
            if (len <= 0) playing = null;
            return;
        }
        switch (c.wrapMode)
        {
            case WrapMode.Loop:
                // Keeps the overshoot: with length 1, time 1.08 becomes 0.08, and an event at 0.05
                // fires on the next Advance.
                time = len > 0 ? time % len : 0;
                nextEvent = 0;
                c.SampleAnimation(gameObject, time);
                break;
            case WrapMode.PingPong:
                // Here time keeps growing and nextEvent is not rewound, so events do not repeat on
                // later passes.
                c.SampleAnimation(gameObject, Mathf.PingPong(time, len));
                break;
            case WrapMode.ClampForever:
                // playing stays set, so isPlaying remains true while the last frame is held.
                c.SampleAnimation(gameObject, len);
                break;
            default:
                c.SampleAnimation(gameObject, len);
                playing = null;
                break;
        }
    }
}
