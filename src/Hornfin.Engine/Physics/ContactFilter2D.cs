namespace Hornfin.Engine;

/// <summary>Which colliders a query accepts: triggers or not, and by layer when <see cref="useLayerMask"/> is set.</summary>
public struct ContactFilter2D
{
    public bool useTriggers;
    public bool useLayerMask;
    public int layerMask;

    public static ContactFilter2D NoFilter() => new() { useTriggers = true, layerMask = Physics2D.AllLayers };

    public ContactFilter2D SetLayerMask(int mask)
    {
        layerMask = mask;
        useLayerMask = true;
        return this;
    }

    public readonly bool Accepts(Collider2D c) =>
        (useTriggers || !c.isTrigger) && (!useLayerMask || (layerMask & (1 << (c.gameObject.layer & 31))) != 0);
}
