namespace Hornfin.Game;

/// <summary>
/// A small sprite particle emitter: bubbles behind a swimming fish, sparks of a rush or a blade upgrade.
/// Particles live in fixed arrays and move in world space; its own seeded random keeps matches replayable
/// without drawing from the game's random stream.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    public string spriteId = "";
    public float rateOverTime = 12;
    public float lifetime = 0.8f;
    public float startSize = 0.25f, endSize = 0.05f;
    public float speed = 0.6f;
    public float spread = 0.4f;
    /// <summary>Emission direction in the effect's local space (pointing out of the fish's tail by default).</summary>
    public Vector2 localDirection = new(-1, 0);
    public Color color = Color.white;
    public bool prewarm;
    public bool playOnAwake;
    public int maxParticles = 32;
    /// <summary>Keeps emitting while playing; a one-shot effect (false) only emits its burst.</summary>
    public bool loop = true;
    /// <summary>Particles emitted at once when the effect starts from its beginning.</summary>
    public int burst;
    /// <summary>How far from the emitter a particle may start.</summary>
    public float positionJitter = 0.08f;

    private Vector2[] pos = [], vel = [];
    private float[] age = [];
    private int alive;
    private float emitDebt;
    private bool playing;
    private EngineRandom rng = new(7);

    public bool isPlaying => playing;
    public int particleCount => alive;

    protected override void Awake()
    {
        pos = new Vector2[maxParticles];
        vel = new Vector2[maxParticles];
        age = new float[maxParticles];
        rng = new EngineRandom(spriteId.Length * 7919 + maxParticles);
        if (playOnAwake) Play();
    }

    public void Play() => playing = true;

    public void Stop() => playing = false;

    public void Clear() => alive = 0;

    /// <summary>From the start again, with its children: emptied, replayed, its burst emitted.</summary>
    public void Restart()
    {
        RestartSelf();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.GetComponent<ParticleEffect>() is { } child) child.RestartSelf();
    }

    private void RestartSelf()
    {
        alive = 0;
        emitDebt = 0;
        playing = true;
        for (int i = 0; i < burst; i++) Emit();
        if (!loop) playing = false;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < alive; i++)
        {
            age[i] += dt;
            if (age[i] >= lifetime)
            {
                alive--;
                pos[i] = pos[alive]; vel[i] = vel[alive]; age[i] = age[alive];
                i--;
                continue;
            }
            pos[i] += vel[i] * dt;
        }
        if (!playing || rateOverTime <= 0) return;
        emitDebt += rateOverTime * dt;
        while (emitDebt >= 1 && alive < pos.Length)
        {
            emitDebt -= 1;
            Emit();
        }
        if (emitDebt > 1) emitDebt = 1;
    }

    private void Emit()
    {
        if (alive >= pos.Length) return;
        var t = transform;
        var p = t.position;
        var dir = VectorMath.Rotate(localDirection, t.angle);
        if (t.lossyScale.Y < 0) dir = VectorMath.Rotate(new Vector2(localDirection.X, -localDirection.Y), t.angle);
        dir = VectorMath.Rotate(dir, rng.Range(-spread, spread) * Mathf.Rad2Deg);
        pos[alive] = new Vector2(p.X, p.Y) + new Vector2(rng.Range(-positionJitter, positionJitter), rng.Range(-positionJitter, positionJitter));
        vel[alive] = dir * speed * rng.Range(0.6f, 1.2f);
        age[alive] = 0;
        alive++;
    }

    public override void CollectSpriteIds(ISet<string> ids)
    {
        if (spriteId.Length > 0) ids.Add(spriteId);
    }

    protected override void Draw(DrawList list)
    {
        if (alive == 0 || spriteId.Length == 0) return;
        for (int i = 0; i < alive; i++)
        {
            float k = age[i] / lifetime;
            float size = startSize + (endSize - startSize) * k;
            list.Sprite(Key, spriteId, pos[i], new Vector2(size, size), color.WithAlpha(color.a * (1 - k)));
        }
    }
}
