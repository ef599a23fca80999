/*
 * Pulls nearby energy pickups toward this object while its owner lives. The trigger callbacks keep
 * listAlgae in step with what is inside the circle, and Update drops stale entries before moving
 * the rest one step closer. Init has to run first, since Update does nothing until isInit is set.
 * When the owner dies, Update calls RecycleSelf, which undoes the scaling and parks the object in
 * its pool.
 */
namespace Hornfin.Game;

/// <summary>The vacuum skill's reach around its owner: algae inside it are pulled toward the fish.</summary>
public class FishVacuumAlgae : Behaviour
{
    public List<Collectable> listAlgae = new();
    public CircleCollider2D? cirColli2D;
    public float speedVacuum = 5;
    public bool isInit;
    public FishBehavior? owner;
    public List<GameObject> listChild = new();
    /// <summary>
    /// Scratch list for Update's filtering, kept as a field so that a frame needs no new list.
    /// </summary>
    private readonly List<Collectable> kept = new();

    protected override void Start()
    {
        cirColli2D = GetComponent<CircleCollider2D>();
        if (cirColli2D is not null) cirColli2D.isTrigger = true;
    }

    public void Init(FishBehavior fishBehavior)
    {
        owner = fishBehavior;
        listAlgae.Clear();
        isInit = true;
        speedVacuum = GameConfigManager.Instance!.GamePlayConfig.VacuumAlgaeSuckSpeed;
        listChild.Clear();
        // Collects nested children too, since AddDescendants calls itself for each child it finds.
        AddDescendants(transform);
    }

    private void AddDescendants(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            listChild.Add(child.gameObject);
            AddDescendants(child);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Contains keeps a pickup from being listed twice, which would move it two steps in a
        // frame.
        if (other.GetComponent<Collectable>() is { myCollectType: Collectable.TypeCollect.energy } algae && !listAlgae.Contains(algae)) listAlgae.Add(algae);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<Collectable>() is { } algae) listAlgae.Remove(algae);
    }

    protected override void Update()
    {
        if (!isInit || owner is null || !owner) return;
        if (owner.isDead)
        {
            RecycleSelf();
            return;
        }
        var ownerScale = owner.transform.localScale;
        // Only the first child is compared, because the loop below gives the same scale to the
        // whole list.
        if (listChild.Count > 0 && listChild[0].transform.localScale != ownerScale)
            for (int i = 0; i < listChild.Count; i++) listChild[i].transform.localScale = ownerScale;

        kept.Clear();
        for (int i = 0; i < listAlgae.Count; i++)
        {
            var algae = listAlgae[i];
            if (algae is not null && algae && algae.gameObject.activeInHierarchy && algae.CanCatch) kept.Add(algae);
        }
        listAlgae.Clear();
        listAlgae.AddRange(kept);

        var env = EnvironmentManager.IsInstanceValid() ? EnvironmentManager.Instance : null;
        var target = transform.position;
        // With speed 5 and a frame of 0.02 seconds, a pickup moves 0.1 units.
        float step = speedVacuum * Time.deltaTime;
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = listAlgae.Count - 1; i >= 0; i--)
        {
            var t = listAlgae[i].transform;
            var next = VectorMath.MoveTowards(t.position, target, step);
            // Tests the next position before it is applied, so a pickup is removed at the
            // barrier's edge instead of being moved inside.
            if (env is not null && env.IsInsideBarrier(next.XY()))
            {
                RemoveInBarrier(listAlgae[i]);
                listAlgae.RemoveAt(i);
            }
            else t.position = next;
        }
    }

    /// <summary>
    /// An algae pulled into a barrier could never be eaten yet would stay counted: it is removed, as a pickup
    /// that ends up in a barrier is.
    /// </summary>
    private static void RemoveInBarrier(Collectable algae)
    {
        if (algae.IsDestroy) return;
        // Set before Destroy, so a repeated call stops at the check above.
        algae.IsDestroy = true;
        algae.Destroy();
    }

    public void RecycleSelf()
    {
        for (int i = 0; i < listChild.Count; i++) listChild[i].transform.localScale = Vector3.One;
        isInit = false;
        listAlgae.Clear();
        ObjectPool.Instance.Park(gameObject);
    }
}
