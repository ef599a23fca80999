namespace Hornfin.Game;

/// <summary>A coin: it starts above the arena and falls through it until taken or below its floor.</summary>
public class CoinCollect : Collectable
{
    public float DropSpeed = 4;
    public float BotPos = -22;

    /// <summary>The given y is not used: every coin starts at a height of 50 to 54.</summary>
    public void InitCoin(float x, float y, float z)
    {
        Init(TypeCollect.coin);
        EnergyValue = 0;
        CoinValue = GameConfigManager.Instance!.GamePlayConfig.CoinValue;
        transform.localPosition = new Vector3(x, Random.Range(50, 55), z);
    }

    protected override void Update()
    {
        // A coin that stopped inside a rock could never leave it, and would hold its place in the spawner's count.
        if (IsDestroy && !InsideBarrier) return;
        var p = transform.localPosition;
        p.Y -= DropSpeed * Time.deltaTime;
        transform.localPosition = p;
        if (p.Y < BotPos) Destroy();
    }

    public override void Destroy()
    {
        IsDestroy = true;
        base.Destroy();
        GamePlayManager.Current?.CoinDestroy();
    }
}
