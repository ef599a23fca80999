namespace Hornfin.Engine;

/// <summary>Base of trigger colliders. The physics system delivers enter, stay and exit to both sides.</summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger = true;
    public System.Numerics.Vector2 offset;
}
