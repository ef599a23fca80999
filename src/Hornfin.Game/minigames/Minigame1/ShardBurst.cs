/*
 * Animates one sprite from a timer: Play shows it and restarts the timer, Update advances it, and
 * Stop hides it at the end.
 */
namespace Hornfin.Game;

/// <summary>The shards of broken glass: a burst that grows and fades once each time it plays.</summary>
public sealed class ShardBurst : Behaviour
{
    public const float Length = 0.5f;

    public SpriteRenderer? shards;
    /// <summary>
    /// Below zero means not playing.
    /// </summary>
    private float elapsed = -1;

    public bool isPlaying => elapsed >= 0;

    public void Play()
    {
        elapsed = 0;
        if (shards is not null) shards.gameObject.SetActive(true);
        // Sets the first frame at once, so the last burst's final size and alpha do not show.
        Apply();
    }

    public void Stop()
    {
        elapsed = -1;
        if (shards is not null) shards.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (elapsed < 0) return;
        elapsed += Time.deltaTime;
        if (elapsed >= Length) { Stop(); return; }
        Apply();
    }

    private void Apply()
    {
        if (shards is null) return;
        float k = Math.Clamp(elapsed / Length, 0, 1);
        // Halfway, k is 0.5: scale 1.1, alpha 0.5.
        float s = 0.6f + k;
        shards.transform.localScale = new Vector3(s, s, 1);
        var c = shards.color;
        shards.color = new Color(c.r, c.g, c.b, 1 - k);
    }
}
