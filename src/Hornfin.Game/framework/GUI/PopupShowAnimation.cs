namespace Hornfin.Game;

/// <summary>
/// A popup's show animation on its window: a short pop from slightly smaller, whose last frame runs the given
/// relay (the popup's buttons appear then). Played from the start on every show.
/// </summary>
public static class PopupShowAnimation
{
    public const string Idle = "Idle", Show = "Show";
    public const float Seconds = 0.4f;

    public static Animator Build(GameObject window, Action atEnd)
    {
        var anim = window.AddComponent<Animator>();
        anim.useUnscaledTime = true;
        var pop = new AnimationCurve(new Keyframe(0, 0.92f), new Keyframe(Seconds * 0.6f, 1.03f), new Keyframe(Seconds, 1f));
        var clip = new AnimationClip("PopupShow")
            .SetCurve("", AnimatedProperty.LocalScaleX, pop)
            .SetCurve("", AnimatedProperty.LocalScaleY, pop)
            .SetCurve("", new AnimationCurve(new Keyframe(0, 0), new Keyframe(Seconds - 0.001f, 0), new Keyframe(Seconds, 1)), (_, v) =>
            {
                if (v >= 1) atEnd();
            });
        anim.AddState(Idle, null);
        anim.AddState(Show, clip, loop: false);
        anim.AddTransition(null, Show, Show);
        // at rest once played: the ended clip is not sampled again
        anim.AddTransition(Show, Idle, null);
        return anim;
    }

    public static void Play(Animator? anim)
    {
        if (anim is null) return;
        anim.Play(Idle);
        anim.SetTrigger(Show);
    }
}
