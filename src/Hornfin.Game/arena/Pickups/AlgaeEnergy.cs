namespace Hornfin.Game;

/// <summary>Energy algae, placed by the match one a frame up to its maximum.</summary>
public class AlgaeEnergy : Collectable
{
    public void InitPos(float x, float y, float z)
    {
        transform.position = new Vector3(x, y, z);
        Init(TypeCollect.energy);
    }

    public override void Destroy()
    {
        base.Destroy();
        GamePlayManager.Current?.EngergyDestroy();
    }

    /// <summary>
    /// An algae pulled into an obstacle (the vacuum pulls in a straight line) would sit there out of reach
    /// yet counted, starving the refill: it is removed, as a sushi is.
    /// </summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);
        if (!other.CompareTag(TagName.Barrier) || !gameObject.activeInHierarchy) return;
        IsDestroy = true;
        Destroy();
    }
}
