namespace Hornfin.Game;

/// <summary>
/// Slow motion at the player's death: the world's time scale drops at once and ramps back linearly on real
/// time, with the physics step scaled alongside.
/// </summary>
public class TimeManager : SingletonMono<TimeManager>
{
    public float SlowdownFactor = 0.05f;
    public float SlowdownDuration = 2f;
    public bool isSlowdown;
    public float lastFixedDeltaTime;
    public float lastTimeScale;

    public void StartSlowdownWorld(float duration, float factor)
    {
        SlowdownFactor = factor;
        SlowdownDuration = duration;
        // A second start keeps what the first remembered, so the ramp still ends at the speed from before it.
        if (isSlowdown) Debug.Log("Is on Slowdown");
        else
        {
            lastFixedDeltaTime = Time.fixedDeltaTime;
            lastTimeScale = Time.timeScale;
        }
        isSlowdown = true;
        Time.timeScale = SlowdownFactor;
        Time.fixedDeltaTime = Time.timeScale * 0.02f;
    }

    protected override void Update()
    {
        if (!isSlowdown) return;
        float duration = SlowdownDuration > 0 ? SlowdownDuration : 1e-6f;
        Time.timeScale += 1f / duration * Time.unscaledDeltaTime;
        if (Time.timeScale > lastTimeScale)
        {
            Time.timeScale = lastTimeScale;
            Time.fixedDeltaTime = lastFixedDeltaTime;
            isSlowdown = false;
        }
    }

    /// <summary>Leaving the arena mid-ramp must not leave the next scene in slow motion.</summary>
    protected override void OnDestroy()
    {
        if (!isSlowdown) return;
        Time.timeScale = lastTimeScale;
        Time.fixedDeltaTime = lastFixedDeltaTime;
        isSlowdown = false;
    }

    public void StopTime()
    {
        isSlowdown = false;
        lastFixedDeltaTime = Time.fixedDeltaTime;
        lastTimeScale = Time.timeScale;
        Time.timeScale = 0.01f;
    }

    public void ResumeTime()
    {
        Time.timeScale = 0.01f;
        isSlowdown = true;
        SlowdownDuration = 0.5f;
    }
}
