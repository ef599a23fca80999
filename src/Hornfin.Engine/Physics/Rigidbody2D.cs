using System.Numerics;

namespace Hornfin.Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

public enum ForceMode2D { Force, Impulse }

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeRotation = 4,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// A body that moves its object and the colliders below it. Without a rigid-body simulator
/// (<see cref="PhysicsWorld2D.Dynamics"/>) the trigger world moves every body by its velocity (or to a
/// <see cref="MovePosition"/> target) before it looks for contacts, and forces only change the velocity of
/// dynamic bodies. With one, dynamic and kinematic bodies are the simulator's: gravity by
/// <see cref="gravityScale"/>, forces, impulses, contacts; a position set by code moves the body.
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
    public RigidbodyConstraints2D constraints;

    internal bool hasMoveTarget, hasRotateTarget;
    internal Vector2 moveTarget;
    internal float rotateTarget;
    /// <summary>Force (per second) and impulse waiting for the next physics step.</summary>
    internal Vector2 pendingForce, pendingImpulse;
    /// <summary>The simulator's record of this body, while one simulates it.</summary>
    internal object? sim;
    private PhysicsWorld2D? physics;

    public Vector2 linearVelocity { get => velocity; set => velocity = value; }
    public bool isKinematic { get => bodyType == RigidbodyType2D.Kinematic; set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }

    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraints | RigidbodyConstraints2D.FreezeRotation : constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    public Vector2 position
    {
        get { var p = transform.position; return new Vector2(p.X, p.Y); }
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    public float rotation { get => transform.angle; set => transform.angle = value; }

    /// <summary>Moves the body to <paramref name="target"/> at the next physics step (pushing what is in the way).</summary>
    public void MovePosition(Vector2 target) { moveTarget = target; hasMoveTarget = true; }
    public void MoveRotation(float angle) { rotateTarget = angle; hasRotateTarget = true; }

    /// <summary>A force acts over the next physics step; an impulse changes the velocity by impulse / mass at once there.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse) pendingImpulse += force;
        else pendingForce += force;
    }

    protected internal override void Awake()
    {
        physics = PhysicsWorld2D.For(gameObject.World);
        physics.AddBody(this);
        // Colliders already below this object now move with it.
        foreach (var c in gameObject.GetComponentsInChildren<Collider2D>(true)) c.MarkBodyChanged();
    }

    protected internal override void OnDestroy() => physics?.RemoveBody(this);

    internal void StepKinematic(float dt)
    {
        if (bodyType == RigidbodyType2D.Dynamic && mass > 0) velocity += (pendingImpulse + pendingForce * dt) / mass;
        pendingForce = pendingImpulse = Vector2.Zero;
        if (hasMoveTarget) { position = moveTarget; hasMoveTarget = false; }
        else if (velocity != Vector2.Zero && dt > 0) position += velocity * dt;
        if (freezeRotation) { hasRotateTarget = false; return; }
        if (hasRotateTarget) { rotation = rotateTarget; hasRotateTarget = false; }
        else if (angularVelocity != 0 && dt > 0) rotation += angularVelocity * dt;
    }
}

/// <summary>
/// The seam for a rigid-body simulator. It gets every body (dynamic, kinematic and static) and every collider
/// of the world each physics step, before trigger contacts are found, and is detached when replaced.
/// </summary>
public interface IDynamicBodies2D
{
    void Step(World world, float deltaTime, IReadOnlyList<Rigidbody2D> bodies, IReadOnlyList<Collider2D> colliders);
    void Detach();
}
