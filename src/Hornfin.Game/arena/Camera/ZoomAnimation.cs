using System.Collections;

namespace Hornfin.Game;

/// <summary>
/// A running animation of a camera's orthographic size through one or more steps, on scaled time with an
/// out-quad ease. Each step starts from the size the camera has when the step begins, so two animations
/// may overlap and the later one wins the frame.
/// </summary>
public sealed class ZoomAnimation
{
    public readonly record struct Step(float Target, float Duration);

    private Behaviour? host;
    private Coroutine? routine;
    public bool IsPlaying { get; private set; }

    public static ZoomAnimation Start(Behaviour host, Camera camera, Step[] steps, float delay, Action? onComplete)
    {
        var a = new ZoomAnimation { host = host, IsPlaying = true };
        a.routine = host.StartCoroutine(a.Run(camera, steps, delay, onComplete));
        return a;
    }

    public void Kill()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        if (host is not null && host && routine is not null) host.StopCoroutine(routine);
    }

    private IEnumerator Run(Camera camera, Step[] steps, float delay, Action? onComplete)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        foreach (var step in steps)
        {
            float from = camera.orthographicSize, t = 0;
            if (step.Duration <= 0) { camera.orthographicSize = step.Target; continue; }
            // within a tenth of a millisecond counts as arrived, so summed frame steps never cost an extra frame
            while (t < step.Duration - 1e-4f)
            {
                // Each frame of scaled time moves the size on; nothing happens in the frame the zoom starts.
                yield return null;
                t += Time.deltaTime;
                float k = t >= step.Duration - 1e-4f ? 1 : Mathf.Clamp01(t / step.Duration);
                camera.orthographicSize = k >= 1 ? step.Target : from + (step.Target - from) * (k * (2 - k));
            }
        }
        IsPlaying = false;
        onComplete?.Invoke();
    }
}
