namespace Hornfin.Game;

/// <summary>The body operations the drawn-shield minigame shares: an impulse and freezing all motion.</summary>
public static class Mini3Physics
{
    public static void AddImpulse(Rigidbody2D rb, Vector2 impulse) => rb.AddForce(impulse, ForceMode2D.Impulse);

    /// <summary>Frozen, the body holds still and holds others back; unfrozen it moves again, never turning.</summary>
    public static void Freeze(Rigidbody2D rb, bool frozen)
    {
        rb.velocity = Vector2.Zero;
        rb.angularVelocity = 0;
        rb.constraints = frozen ? RigidbodyConstraints2D.FreezeAll : RigidbodyConstraints2D.FreezeRotation;
    }
}
