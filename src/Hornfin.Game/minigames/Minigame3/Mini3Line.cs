namespace Hornfin.Game;

/// <summary>
/// One drawn stroke: a polyline with a circle collider on every point and an edge collider along all of
/// them, on a body that stays kinematic while it is drawn and turns dynamic (it falls and can be pushed)
/// when the stroke ends. Points closer than <see cref="pointMinDistance"/> to the last one are skipped.
/// </summary>
public sealed class Mini3Line : Behaviour
{
    public const float HitSoundCooldown = 0.1f, HitVolume = 0.5f;

    public LineRenderer? lineRender;
    public Rigidbody2D? lineRb;
    public EdgeCollider2D? lineEdgeCollider;
    public int pointCount;
    public float pointMinDistance = 0.1f;
    public float circleCollider2DRadius = 0.1f;
    /// <summary>The points in the line's own space.</summary>
    public List<Vector2> points = new();
    public bool isplayingSound;

    public readonly List<CircleCollider2D> pointColliders = new();

    /// <summary>Adds a world point; false when it lies too close to the last one.</summary>
    public bool AddPoint(Vector2 p)
    {
        if (pointCount > 0 && Vector2.Distance(WorldPoint(pointCount - 1), p) < pointMinDistance) return false;
        // the body's origin is the stroke's first point; the points are kept in its own space
        if (pointCount == 0) transform.position = new Vector3(p, transform.position.Z);
        var local = transform.InverseTransformPoint(new Vector3(p, 0));
        var lp = new Vector2(local.X, local.Y);
        points.Add(lp);
        pointCount++;
        lineRender?.AddPosition(lp);
        var circle = gameObject.AddComponent<CircleCollider2D>();
        circle.isTrigger = false;
        circle.radius = circleCollider2DRadius;
        circle.offset = lp;
        pointColliders.Add(circle);
        if (pointCount >= 2 && lineEdgeCollider is not null)
        {
            lineEdgeCollider.SetPoints(points);
            lineEdgeCollider.enabled = true;
        }
        return true;
    }

    /// <summary>A point of the line where it lies now.</summary>
    public Vector2 WorldPoint(int index)
    {
        var w = transform.TransformPoint(new Vector3(points[index], 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>A dynamic body when true: the line falls and can be pushed.</summary>
    public void UsePhysic(bool use)
    {
        if (lineRb is not null) lineRb.bodyType = use ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
    }

    public void SetLineColor(Color start, Color end)
    {
        if (lineRender is null) return;
        lineRender.startColor = start;
        lineRender.endColor = end;
    }

    public void SetPointMinDistance(float d) => pointMinDistance = d;

    public void SetLineWidth(float w)
    {
        if (lineRender is not null) lineRender.startWidth = lineRender.endWidth = w;
        circleCollider2DRadius = w / 2;
        if (lineEdgeCollider is not null) lineEdgeCollider.edgeRadius = w / 2;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Mini3BotControl.EnemyTag)) OnEnemyHit();
    }

    /// <summary>An enemy bumped into the line: a hit sound, then none for a tenth of a second.</summary>
    public void OnEnemyHit()
    {
        if (isplayingSound) return;
        isplayingSound = true;
        AudioController.Existing?.PlaySFX(SoundName.shapeHtting, HitVolume);
        Invoke(nameof(SoundReady), HitSoundCooldown);
    }

    private void SoundReady() => isplayingSound = false;
}
