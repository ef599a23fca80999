using System.Numerics;

namespace Hornfin.Engine;

/// <summary>
/// Moves its object over the world's <see cref="NavMap"/>: along a path at <see cref="speed"/> (reaching it
/// with <see cref="acceleration"/>, braking near the end when <see cref="autoBraking"/>), or by
/// <see cref="Move"/>, which slides along barriers. The object's position is the agent's position: a
/// teleported object is taken where it stands (snapped onto the walkable area when a little off it).
/// The path width is the map's clearance; <see cref="radius"/> is the agent's own reach for game rules.
/// There is no avoidance between agents.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>How far off the walkable area an agent may stand and still be snapped onto it.</summary>
    public const float MaxSnapDistance = 5f;

    public float speed = 3.5f;
    /// <summary>Degrees per second, used when <see cref="updateRotation"/> turns the object toward its motion.</summary>
    public float angularSpeed = 120f;
    /// <summary>Units per second squared; 0 or less reaches the speed at once.</summary>
    public float acceleration = 8f;
    public float stoppingDistance;
    public float radius = 0.5f;
    public bool autoBraking = true;
    public bool updatePosition = true;
    public bool updateRotation = true;
    public bool updateUpAxis = true;
    public int areaMask = NavMesh.AllAreas;

    private readonly List<Vector2> corners = new(16);
    private readonly List<float> tail = new(16);    // path length from corner i to the end
    private readonly NavMeshPath scratch = new();
    private NavMeshPath? given;
    private int givenVersion;
    private int index;
    private bool hasPath_;
    private bool isStopped_;
    private bool onMesh;
    private Vector2 velocity_;
    private Vector2 desired;
    private Vector3 destination_;
    private NavMeshPathStatus status = NavMeshPathStatus.PathInvalid;

    public bool isStopped
    {
        get => isStopped_;
        set { isStopped_ = value; if (value) velocity_ = desired = Vector2.Zero; }
    }

    public bool hasPath => hasPath_;
    /// <summary>Paths are planned at once.</summary>
    public bool pathPending => false;
    public NavMeshPathStatus pathStatus => status;
    public Vector3 velocity { get => new(velocity_, 0); set => velocity_ = new Vector2(value.X, value.Y); }
    public Vector3 desiredVelocity => new(desired, 0);
    public Vector3 nextPosition => transform.position;
    public Vector3 destination { get => destination_; set => SetDestination(value); }
    public Vector3 steeringTarget => hasPath_ && index < corners.Count ? new Vector3(corners[index], 0) : transform.position;

    /// <summary>Left to travel along the path; 0 without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath_ || index >= corners.Count) return 0;
            return Vector2.Distance(Pos, corners[index]) + tail[index];
        }
    }

    public bool isOnNavMesh => isActiveAndEnabled && (onMesh || TryPlace());

    /// <summary>A copy of the current path (empty and invalid without one).</summary>
    public NavMeshPath path
    {
        get
        {
            var p = new NavMeshPath();
            if (!hasPath_) return p;
            var w = p.BeginWrite();
            w.AddRange(corners);
            p.EndWrite(status);
            return p;
        }
        set => SetPath(value);
    }

    private NavMap? Map => NavigationWorld.For(gameObject.World).Map;
    private Vector2 Pos { get { var p = transform.position; return new Vector2(p.X, p.Y); } }

    protected internal override void OnEnable()
    {
        NavigationWorld.For(gameObject.World).Add(this);
        onMesh = false;
        TryPlace();
    }

    protected internal override void OnDisable()
    {
        NavigationWorld.For(gameObject.World).Remove(this);
        onMesh = false;
        velocity_ = desired = Vector2.Zero;
    }

    private bool TryPlace()
    {
        var m = Map;
        if (m is null) return onMesh = false;
        var p = Pos;
        if (m.IsWalkable(p)) return onMesh = true;
        var q = m.ClosestWalkable(p);
        if (!(Vector2.Distance(p, q) <= MaxSnapDistance)) return onMesh = false;
        SetPos(q);
        return onMesh = true;
    }

    private void SetPos(Vector2 p)
    {
        var t = transform;
        t.position = new Vector3(p, t.position.Z);
    }

    /// <summary>Plans from here to <paramref name="target"/> and follows it. The same goal again keeps the current path.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isOnNavMesh) return false;
        if (hasPath_ && given is null && new Vector2(target.X - destination_.X, target.Y - destination_.Y).LengthSquared() < 1e-8f) return true;
        if (!NavMesh.CalculatePath(transform.position, target, areaMask, scratch)) { ResetPath(); return false; }
        Follow(scratch, null);
        destination_ = target;
        return true;
    }

    /// <summary>Plans without following.</summary>
    public bool CalculatePath(Vector3 targetPosition, NavMeshPath path) =>
        isOnNavMesh ? NavMesh.CalculatePath(transform.position, targetPosition, areaMask, path) : ClearAndFail(path);

    private static bool ClearAndFail(NavMeshPath path) { path.ClearCorners(); return false; }

    /// <summary>
    /// Follows <paramref name="newPath"/>. Giving the same path again (unchanged since) keeps the progress made
    /// along it, so a caller may hand it over every frame.
    /// </summary>
    public bool SetPath(NavMeshPath newPath)
    {
        if (newPath is null || newPath.status == NavMeshPathStatus.PathInvalid || newPath.cornerCount == 0) { ResetPath(); return false; }
        if (hasPath_ && ReferenceEquals(newPath, given) && newPath.version == givenVersion) return true;
        if (!SameCorners(newPath)) Follow(newPath, newPath);
        else { given = newPath; givenVersion = newPath.version; }
        return true;
    }

    private bool SameCorners(NavMeshPath p)
    {
        if (!hasPath_ || p.points.Count != corners.Count) return false;
        for (int i = 0; i < corners.Count; i++) if (p.points[i] != corners[i]) return false;
        return true;
    }

    private void Follow(NavMeshPath p, NavMeshPath? source)
    {
        corners.Clear();
        corners.AddRange(p.points);
        tail.Clear();
        for (int i = 0; i < corners.Count; i++) tail.Add(0);
        for (int i = corners.Count - 2; i >= 0; i--) tail[i] = tail[i + 1] + Vector2.Distance(corners[i], corners[i + 1]);
        index = corners.Count > 1 ? 1 : 0;
        status = p.status;
        given = source;
        givenVersion = source?.version ?? 0;
        destination_ = new Vector3(corners[^1], 0);
        hasPath_ = true;
        if (corners.Count == 1 && Vector2.DistanceSquared(Pos, corners[0]) < 1e-8f) ClearPathState();
    }

    public void ResetPath()
    {
        ClearPathState();
        velocity_ = desired = Vector2.Zero;
    }

    private void ClearPathState()
    {
        hasPath_ = false;
        corners.Clear();
        tail.Clear();
        given = null;
        index = 0;
        status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Puts the agent at the walkable point nearest to <paramref name="newPosition"/>; drops the path.</summary>
    public bool Warp(Vector3 newPosition)
    {
        ResetPath();
        var m = Map;
        if (m is null) { transform.position = newPosition; onMesh = false; return false; }
        var p = new Vector2(newPosition.X, newPosition.Y);
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;     // refused: the agent stays where it is
        var q = m.ClosestWalkable(p);
        if (Vector2.Distance(p, q) > MaxSnapDistance) { transform.position = newPosition; onMesh = false; return false; }
        transform.position = new Vector3(q, newPosition.Z);
        onMesh = true;
        return true;
    }

    /// <summary>Moves by <paramref name="offset"/> at once, sliding along barriers and the arena edge. The path is kept.</summary>
    public void Move(Vector3 offset)
    {
        if (!isOnNavMesh) return;
        var m = Map!;
        SetPos(m.Slide(Pos, new Vector2(offset.X, offset.Y)));
    }

    public bool SetDestination(Vector2 target) => SetDestination(new Vector3(target, 0));
    public bool Warp(Vector2 newPosition) => Warp(new Vector3(newPosition, transform.position.Z));
    public void Move(Vector2 offset) => Move(new Vector3(offset, 0));

    internal void Step(float dt)
    {
        if (!isActiveAndEnabled) return;
        var m = Map;
        if (m is null) { onMesh = false; return; }
        var p = Pos;
        if (!onMesh || !m.IsWalkable(p))
        {
            onMesh = false;
            if (!TryPlace()) return;
            p = Pos;
        }
        if (!hasPath_ || isStopped_ || dt <= 0) { if (!hasPath_) velocity_ = desired = Vector2.Zero; return; }

        float remaining = Vector2.Distance(p, corners[index]) + tail[index];
        var toCorner = corners[index] - p;
        float tc = toCorner.Length();
        var dir = tc > 1e-6f ? toCorner / tc : Vector2.Zero;
        desired = dir * speed;

        float targetSpeed = speed;
        if (stoppingDistance > 0 && remaining <= stoppingDistance) { targetSpeed = 0; desired = Vector2.Zero; }
        else if (autoBraking && acceleration > 0)
            targetSpeed = MathF.Min(speed, MathF.Sqrt(2 * acceleration * MathF.Max(0, remaining - stoppingDistance)));
        float cur = velocity_.Length();
        float newSpeed = acceleration > 0 ? Mathf.MoveTowards(cur, targetSpeed, acceleration * dt) : targetSpeed;
        newSpeed = MathF.Max(0, newSpeed);

        float dist = newSpeed * dt;
        var last = dir;
        while (dist > 0 && index < corners.Count)
        {
            var seg = corners[index] - p;
            float l = seg.Length();
            if (l <= dist)
            {
                p = corners[index];
                dist -= l;
                index++;
                if (l > 1e-6f) last = seg / l;
            }
            else
            {
                last = seg / l;
                p += last * dist;
                dist = 0;
            }
        }
        velocity_ = last * newSpeed;
        if (updatePosition) SetPos(p);
        if (updateRotation && velocity_ != Vector2.Zero)
        {
            float want = MathF.Atan2(-velocity_.X, velocity_.Y) * Mathf.Rad2Deg;
            transform.angle = Mathf.MoveTowardsAngle(transform.angle, want, angularSpeed * dt);
        }
        if (index >= corners.Count)
        {
            ClearPathState();
            velocity_ = desired = Vector2.Zero;
        }
    }
}
