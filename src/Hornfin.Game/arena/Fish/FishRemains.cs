namespace Hornfin.Game;

/// <summary>What a dead fish leaves where it died: pieces of meat drifting out, each in its own sector, and a bone.</summary>
public static class FishRemains
{
    public static readonly string[] MeatPools = ["fishMeat1", "fishMeat2", "fishMeat3"];

    /// <summary>
    /// <paramref name="pieces"/> pieces of meat from random meat pools, piece i drifting out between the angles
    /// i × <paramref name="sector"/> and (i + 1) × <paramref name="sector"/>, then the bone from its pool.
    /// </summary>
    public static void Leave(Transform? parent, Vector3 localPosition, int pieces, float sector, string bonePool)
    {
        var pools = ObjectPool.Instance;
        var from = new Vector2(localPosition.X, localPosition.Y);
        for (int i = 0; i < pieces; i++)
        {
            var meat = pools.Take(MeatPools[Random.Range(0, MeatPools.Length)]);
            if (meat is null) continue;
            Place(meat, parent, localPosition);
            meat.GetComponent<SushiCollect>()?.InitWithDriftDelay(from, 1, sector * i, sector * (i + 1));
        }
        var bone = pools.Take(bonePool);
        if (bone is not null) Place(bone, parent, localPosition);
    }

    private static void Place(GameObject go, Transform? parent, Vector3 localPosition)
    {
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = Vector3.One;
        go.SetActive(true);
    }
}
