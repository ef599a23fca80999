namespace Hornfin.Game;

// The fish's match state. Controllers decide where it goes; this class decides how fast. The fields the look
// reads (record, renderer, player flag, mosquito counters) are declared with the look.
public partial class FishBehavior
{
    public const int REDUCE_ENERGY_PER_SECOND = 10;
    public const int DefaultPointMosquitosMode = 1;

    public FishBase_MosquitoMode? Data_MosquitoMode;
    public Rigidbody2D? rb;
    public NavMeshAgent? agent;
    public int CurKill;
    public int CurCoinCollected;
    public int CurHeadCollected;
    public int CurCombo;
    public float timeCombo;
    public int CurFishNeedForUpgrade;
    public int CurBladeLevel;
    public int CurLevel;
    public float CurSpeed;
    public float CurEnergy;
    public Vector2 CurDirection;
    public float CurAngle;
    public float CurScale;
    public float plusScale;
    public float plusSpeed;
    public float plusSpeedRush;
    public float negativeSpeed;
    public float latencySpeed;
    public float latencyTime;
    public bool isRushing;
    public bool isDead;
    public bool isInited;
    public Vector2 curPosition;
    public int lastPointFishKilled;
    public float minScale = 1;
    public float importalTimeout;
    public float gainX2SpeedAndEnergy10s;
    public float gainBlade50Percent10s;
    public float rushIntervalSkill;
    public float rushSkillTime;
    public float percentEnergyComsume = 1;
    public float percentAlgaeEnergyGain = 1;
    public float percentSushiEnergyGain = 1;
    public float bonusEnergyGain;
    public bool isFromDart;
    public float plusEnegryPerSecond;
    public float precentPoint = 1;
    public int maxGainMiniBossPerKill;
    public bool isLockRushing;
    public Dictionary<SkillEnum, SkillEffectBehavior> ListSkillEffect = new();
    public Dictionary<SkillEnum, SkillCountBehavior> ListSkillCount = new();
    public List<MinifishBehavior> ListMiniFish = new();
    public bool isDraining;
    private bool activeBlockDead;

    public bool isActiveBlockDead { get => activeBlockDead; set => activeBlockDead = value; }
    public bool IsRushing { get => isRushing; set => isRushing = value; }
    public bool IsDraining { get => isDraining; set => isDraining = value; }

    /// <summary>
    /// The speed scale of the local player's level; every fish of the match uses it. A fish shown without a
    /// loaded profile (a scene on its own) swims at a new player's scale.
    /// </summary>
    protected static float SpeedScale => UserDataService.Instance is { userData: not null } profile ? profile.GetScaleSpeed() : NewPlayerSpeedScale;

    private static float NewPlayerSpeedScale
    {
        get
        {
            var config = GameConfigManager.Instance!.GamePlayConfig;
            return Mathf.Min(config.MinScaleSpeed, config.MaxScaleSpeed);
        }
    }
    protected FishData? Fish => Data.FishData;
    protected float MoveSpeedScaled => (Fish?.MoveSpeed ?? 0) * SpeedScale;
    protected float RushSpeedScaled => (Fish?.RushSpeed ?? 0) * SpeedScale;
    protected int MaxEnergyOfFish => Fish?.MaxEnergy ?? 0;
}
