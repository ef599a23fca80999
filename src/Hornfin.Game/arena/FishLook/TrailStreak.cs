/*
 * Records where its transform has been and draws that path as a fading ribbon. LateUpdate writes
 * sampled positions and their times into a ring buffer at head, and Draw walks back from head
 * until it meets a sample older than the window. OnEnable empties the buffer, so a new streak is
 * not joined to the last run's path.
 */
namespace Hornfin.Game;

/// <summary>
/// The rush streak: the path the trail's anchor took over the last <see cref="time"/> seconds, drawn as a
/// tapering ribbon with the trail's motif stamped along it. Positions sit in a fixed ring buffer.
/// </summary>
public sealed class TrailStreak : Renderer
{
    public string stampId = "";
    public Color ribbonColor = Color.white;
    public float time = 0.5f;
    public float width = 0.45f;
    public float stampSize = 0.42f;
    public float stampSpacing = 0.55f;

    private const int Capacity = 40;
    private readonly Vector2[] points = new Vector2[Capacity];
    private readonly float[] stamps = new float[Capacity];
    private readonly Vector2[] segment = new Vector2[2];
    private int head, count;
    private float sample;

    protected override void OnEnable() => count = 0;

    protected override void LateUpdate()
    {
        sample += Time.deltaTime;
        // Samples lie at least time / Capacity apart (0.5 / 40 = 0.0125 s), so at high frame rates
        // the 40 slots still span nearly the whole window; an empty buffer samples at once.
        if (sample < time / Capacity && count > 0) return;
        sample = 0;
        var p = transform.position;
        head = (head + 1) % Capacity;
        points[head] = new Vector2(p.X, p.Y);
        stamps[head] = Time.time;
        if (count < Capacity) count++;
    }

    public override void CollectSpriteIds(ISet<string> ids)
    {
        if (stampId.Length > 0) ids.Add(stampId);
    }

    protected override void Draw(DrawList list)
    {
        if (count < 2) return;
        float now = Time.time;
        float travelled = 0;
        for (int k = 0; k < count - 1; k++)
        {
            // Adding Capacity keeps the index from going negative: with head 0 and k 0, b is 39.
            int a = (head - k + Capacity) % Capacity, b = (head - k - 1 + Capacity) % Capacity;
            float ageB = now - stamps[b];
            if (ageB > time) break;
            float fade = 1 - Mathf.Clamp01(ageB / time);
            segment[0] = points[a];
            segment[1] = points[b];
            list.Line(Key, segment, width * (0.35f + 0.65f * fade), ribbonColor.WithAlpha(ribbonColor.a * fade));
            float before = travelled;
            travelled += Vector2.Distance(points[a], points[b]);
            // A stamp falls where the length from the newest point passes a multiple of
            // stampSpacing: going from 0.5 to 0.6 passes 0.55.
            if (stampId.Length > 0 && (int)(before / stampSpacing) != (int)(travelled / stampSpacing))
            {
                float s = stampSize * (0.5f + 0.5f * fade);
                list.Sprite(Key, stampId, points[b], new Vector2(s, s), Color.white.WithAlpha(fade));
            }
        }
    }
}
