namespace Hornfin.Game;

/// <summary>A legendary blade dropped above the player; it falls, turned at random, until taken or gone below.</summary>
public class LegendBladeCollect : Collectable
{
    public string Id = "";
    public float DropSpeed = 1.5f;
    public float BotPos = -22;
    public bool isInit;

    public void Init(float x, float y)
    {
        Init(TypeCollect.legendblade);
        isInit = false;
        transform.localPosition = new Vector3(x, y, 0);
        transform.localAngle = Random.Range(-360, 360);
        Debug.Log("Pos of " + Id + " =  " + transform.localPosition + "=============");
        isInit = true;
    }

    protected override void Update()
    {
        // Like a coin, a blade falls on through a rock instead of stopping in it for good.
        if (!isInit || IsDestroy && !InsideBarrier) return;
        var p = transform.localPosition;
        p.Y -= DropSpeed * Time.deltaTime;
        transform.localPosition = p;
        if (p.Y < BotPos)
        {
            Destroy();
            isInit = false;
        }
    }

    public override void Destroy() => base.Destroy();
}

/// <summary>A treasure marker of the templates; it does nothing by itself.</summary>
public class TreasureCollect : Behaviour { }
