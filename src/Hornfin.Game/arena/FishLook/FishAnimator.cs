namespace Hornfin.Game;

/// <summary>
/// Draws a fish body from its art frames and plays its states: "Idle" (slow tail wag), "Swim" (wag),
/// "SwimFast" (quick wag, body stretched along its length) and "Dead" (a white hit flash that fades while
/// the body tilts). The frames are the art id itself (tail straight) and the id with "/swim1" and "/swim2"
/// (tail bent each way); the flash is the "/flash" silhouette drawn over it.
/// </summary>
public sealed class FishAnimator : Renderer
{
    public const string Idle = "Idle", Swim = "Swim", SwimFast = "SwimFast", Dead = "Dead";

    public string artId = "";
    /// <summary>Size of the picture in the body's local units.</summary>
    public Vector2 size = new(2.4f, 1.7f);
    public Color color = Color.white;

    private string[] frames = [];
    private string flashId = "";
    private string built = "";
    private string state = Idle;
    private float phase, stateTime;

    public string CurrentState => state;
    /// <summary>Hit flash strength this frame, 0..1.</summary>
    public float Flash => state == Dead ? Mathf.Clamp01(1 - stateTime / 0.6f) : 0;
    public Vector2 Stretch => state == SwimFast ? new Vector2(1.12f, 0.92f) : Vector2.One;

    public void Play(string stateName)
    {
        if (state == stateName && stateName != Dead) return;
        state = stateName;
        stateTime = 0;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        stateTime += dt;
        float rate = state switch { Idle => 1.2f, Swim => 2.2f, SwimFast => 4.5f, _ => 0f };
        phase += rate * dt;
        if (phase > 1000) phase -= 1000;
    }

    private void Build()
    {
        // The ids are made once per art id, so drawing allocates nothing.
        frames = [artId + "/swim1", artId, artId + "/swim2", artId];
        flashId = artId + "/flash";
        built = artId;
    }

    public override void CollectSpriteIds(ISet<string> ids)
    {
        if (artId.Length == 0) return;
        if (!ReferenceEquals(built, artId)) Build();
        foreach (var f in frames) ids.Add(f);
        ids.Add(flashId);
    }

    /// <summary>The art id drawn this frame (tests read which wag frame is up).</summary>
    public string CurrentFrame
    {
        get
        {
            if (!ReferenceEquals(built, artId)) Build();
            if (state == Dead) return artId;
            return frames[(int)(phase * 4) & 3];
        }
    }

    protected override void Draw(DrawList list)
    {
        if (artId.Length == 0 || color.a <= 0) return;
        var t = transform;
        var s = t.lossyScale;
        var stretch = Stretch;
        var drawSize = new Vector2(size.X * MathF.Abs(s.X) * stretch.X, size.Y * MathF.Abs(s.Y) * stretch.Y);
        var p = t.position;
        float angle = t.angle + (state == Dead ? 12f * Mathf.Clamp01(stateTime / 0.3f) : 0);
        bool flipX = s.X < 0, flipY = s.Y < 0;
        list.Sprite(Key, CurrentFrame, new Vector2(p.X, p.Y), drawSize, color, angle, flipX, flipY);
        float flash = Flash;
        if (flash > 0) list.Sprite(Key, flashId, new Vector2(p.X, p.Y), drawSize, Color.white.WithAlpha(flash * 0.85f), angle, flipX, flipY);
    }
}
