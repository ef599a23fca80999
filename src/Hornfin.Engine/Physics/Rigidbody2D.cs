using System.Numerics;

namespace Hornfin.Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>
/// A body that moves its object and the colliders below it. The trigger world moves kinematic bodies by
/// their velocity (or to a <see cref="MovePosition"/> target) before it looks for contacts. Dynamic bodies
/// (gravity, impulses, stacking) are handed to <see cref="PhysicsWorld2D.Dynamics"/> when one is set;
/// without one they move like kinematic bodies.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Kinematic;
    public Vector2 velocity;
    /// <summary>Degrees per second about Z.</summary>
    public float angularVelocity;
    public bool simulated = true;
    public float gravityScale = 1f;
    public float mass = 1f;
    public bool freezeRotation;

    internal bool hasMoveTarget, hasRotateTarget;
    internal Vector2 moveTarget;
    internal float rotateTarget;
    private PhysicsWorld2D? physics;

    public Vector2 linearVelocity { get => velocity; set => velocity = value; }
    public bool isKinematic { get => bodyType == RigidbodyType2D.Kinematic; set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }

    public Vector2 position
    {
        get { var p = transform.position; return new Vector2(p.X, p.Y); }
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    public float rotation { get => transform.angle; set => transform.angle = value; }

    /// <summary>Moves the body to <paramref name="target"/> at the next physics step.</summary>
    public void MovePosition(Vector2 target) { moveTarget = target; hasMoveTarget = true; }
    public void MoveRotation(float angle) { rotateTarget = angle; hasRotateTarget = true; }

    protected internal override void Awake()
    {
        physics = PhysicsWorld2D.For(gameObject.World);
        physics.AddBody(this);
    }

    protected internal override void OnDestroy() => physics?.RemoveBody(this);

    internal void StepKinematic(float dt)
    {
        if (hasMoveTarget) { position = moveTarget; hasMoveTarget = false; }
        else if (velocity != Vector2.Zero && dt > 0) position += velocity * dt;
        if (freezeRotation) { hasRotateTarget = false; return; }
        if (hasRotateTarget) { rotation = rotateTarget; hasRotateTarget = false; }
        else if (angularVelocity != 0 && dt > 0) rotation += angularVelocity * dt;
    }
}

/// <summary>The seam for a rigid-body simulator: steps the dynamic bodies before contacts are found.</summary>
public interface IDynamicBodies2D
{
    void Step(World world, float deltaTime, IReadOnlyList<Rigidbody2D> dynamicBodies);
}
