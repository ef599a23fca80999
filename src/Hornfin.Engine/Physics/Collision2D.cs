using System.Numerics;

namespace Hornfin.Engine;

/// <summary>One side's view of a contact between two solid colliders: the other collider and where they touch.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D self, Collider2D other, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        otherCollider = self;
        collider = other;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider2D collider { get; }
    /// <summary>This side's collider.</summary>
    public Collider2D otherCollider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public string tag => collider.gameObject.tag;
    /// <summary>A world point of the contact (the first of the manifold; at separation, the last one seen).</summary>
    public Vector2 point { get; }
    /// <summary>From this side towards the other.</summary>
    public Vector2 normal { get; }
    /// <summary>The other side's velocity minus this side's.</summary>
    public Vector2 relativeVelocity { get; }
}
