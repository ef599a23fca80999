namespace Hornfin.Game;

/// <summary>A chest worth many coins. Taken, it opens where it stands and goes away 0.55 s later.</summary>
public class ChestCollect : Collectable
{
    public const string IdleState = "Chestidle", OpenState = "ChestOpen";
    public const float OpenTime = 0.55f;

    public Animator? ChestAnim;
    /// <summary>The closed and the open look the animator's two states show.</summary>
    public SpriteRenderer? Look;
    public Sprite? ClosedSprite, OpenSprite;

    /// <summary>
    /// The designers' band of chest heights, −55 to −50, is measured from the sea floor at its bottom: in an
    /// arena a chest lies 1 to 5 units above the arena's bottom edge, whatever the arena's size.
    /// </summary>
    public const int BandTop = -50, BandFloor = -55;
    /// <summary>Draws of another column when the first lies on a rock (a chest on a rock could never be taken).</summary>
    public const int ColumnTries = 16;

    /// <summary>The given y is not used: a chest lies on the floor of the band, in a column clear of the rocks.</summary>
    public void InitPos(float x, float y, float z)
    {
        Init(TypeCollect.coin);
        EnergyValue = 0;
        CoinValue = GameConfigManager.Instance!.GamePlayConfig.ChestValue;
        // Drawn from −50 toward −55, the far end excluded: −50 to −54.
        int band = BandTop - Random.Range(0, 5);
        var env = EnvironmentManager.IsInstanceValid() ? EnvironmentManager.Instance : null;
        if (env?.Bottom is null)
        {
            transform.localPosition = new Vector3(x, band, z);
            return;
        }
        float height = env.Bottom.position.Y + (band - BandFloor);
        float radius = ReachRadius;
        for (int i = 0; i < ColumnTries && env.TouchesBarrier(new Vector2(x, height), radius); i++) x = env.RandomPoint().X;
        transform.localPosition = new Vector3(x, height, z);
    }

    protected override void OnEnable()
    {
        openLeft = -1;
        ChestAnim?.Play(IdleState);
        if (Look is not null) Look.sprite = ClosedSprite;
    }

    private void Open()
    {
        ChestAnim?.Play(OpenState);
        if (Look is not null) Look.sprite = OpenSprite;
    }

    public override void Destroy()
    {
        Open();
        GamePlayManager.Current?.ChestDestroy();
        PutAwayAfterOpening(true);
    }

    /// <summary>A minigame's chest opens with its sound and stays where it is, hidden.</summary>
    public void DestroyInMinigame()
    {
        Open();
        AudioController.Instance?.PlaySFX("CollectCoin");
        PutAwayAfterOpening(false);
    }

    // A countdown of its own rather than a routine: chests open all match long and allocate nothing for it.
    private float openLeft = -1;
    private bool openToPool;

    private void PutAwayAfterOpening(bool toPool)
    {
        openLeft = OpenTime;
        openToPool = toPool;
    }

    protected override void Update()
    {
        if (openLeft < 0) return;
        openLeft -= Time.deltaTime;
        if (openLeft > 0) return;
        openLeft = -1;
        if (openToPool) ObjectPool.Instance.Park(gameObject);
        else gameObject.SetActive(false);
    }
}
