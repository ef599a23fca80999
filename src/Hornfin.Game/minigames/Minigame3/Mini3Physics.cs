namespace Hornfin.Game;

/// <summary>The few body operations the drawn-shield minigame needs: an impulse and freezing all motion.</summary>
public static class Mini3Physics
{
    public static void AddImpulse(Rigidbody2D rb, Vector2 impulse)
    {
        rb.velocity += impulse / MathF.Max(rb.mass, 1e-4f);
    }

    /// <summary>Frozen: the body holds still and nothing pushes it; unfrozen it is simulated again (rotation stays fixed).</summary>
    public static void Freeze(Rigidbody2D rb, bool frozen)
    {
        rb.velocity = Vector2.Zero;
        rb.angularVelocity = 0;
        rb.freezeRotation = true;
        rb.bodyType = frozen ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }
}
