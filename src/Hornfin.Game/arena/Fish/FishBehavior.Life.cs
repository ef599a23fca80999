namespace Hornfin.Game;

// Initialisation, death and return: the shared steps of the life cycle.
public partial class FishBehavior
{
    private void InitCommon(FishBase data, Vector2 position)
    {
        isRushing = false;
        isDead = false;
        isDraining = false;
        remainIn = 0;
        Data = data;
        CurScale = 1;
        CurKill = 0;
        CurCoinCollected = 0;
        CurBladeLevel = 1;
        CurLevel = 1;
        minScale = 1;
        importalTimeout = 0;
        CurSpeed = MoveSpeedScaled;
        CurEnergy = MaxEnergyOfFish;
        precentPoint = 1;
        maxGainMiniBossPerKill = 0;
        CurDirection = Vector2.Zero;
        curPosition = position;
        rushIntervalSkill = 0;
        CurCombo = 0;
        timeCombo = 0;
        plusScale = plusSpeed = plusSpeedRush = negativeSpeed = 0;
        percentEnergyComsume = percentAlgaeEnergyGain = percentSushiEnergyGain = 1;
        bonusEnergyGain = 0;
        ListSkillEffect.Clear();
        ListSkillCount.Clear();
        ResetSkillState();
        // A drain cut short (the match cleared mid-drain) must not leave a reused fish locked or draining.
        isLockRushing = false;
        // Head progress, the rush-spawn time and the ten-second timers carry over: a bot reused from the pool
        // keeps its progress toward the next blade level.

        transform.position = new Vector3(position, 0);
        rb = GetComponent<Rigidbody2D>();
        agent = GetComponent<NavMeshAgent>();
        if (agent is not null)
        {
            agent.updateRotation = false;
            agent.updateUpAxis = false;
            agent.autoBraking = true;
        }

        fishRenderer = GetComponentInChildren<FishRenderer>(true);
        ListMiniFish.Clear();
        if (fishRenderer is null) Debug.LogError("Can't found fishRenderer", this);
        else
        {
            // made once per fish: a pooled fish is initialised again at every spawn
            fishRenderer.OnBladeCollider2D = bladeHandler ??= OnWordCollider2D;
            fishRenderer.OnFishBodyCollider2D = bodyHandler ??= OnBodyCollider2D;
        }
    }

    private Action<Collider2D>? bladeHandler, bodyHandler;

    private void FinishInit()
    {
        // Pooled bodies and blades may come back from a cut-short drain with their colliders off.
        SetBodyCollidersEnabled(true);
        if (fishRenderer?.blade?.Box2D is { } box) box.enabled = true;
        if (agent is not null)
        {
            agent.enabled = true;
            agent.Warp(new Vector3(curPosition, 0));
        }
        isInited = true;
    }

    /// <summary>The object is placed as it lies; the bot manager uses it to move a bot away from the player.</summary>
    public void TeleportFishToPos(Vector2 position)
    {
        curPosition = position;
        transform.position = new Vector3(position, 0);
        if (agent is not null && agent.isActiveAndEnabled) agent.Warp(new Vector3(position, 0));
    }

    private float ScaleLimit => Data.IsBoss ? GameConfigManager.Instance!.GamePlayConfig.MaxScaleBoss : GameConfigManager.Instance!.GamePlayConfig.MaxScale;

    public void ResetCurScale()
    {
        float s = Mathf.Clamp(CurScale + plusScale, minScale, ScaleLimit);
        transform.localScale = new Vector3(s, s, 1);
    }

    public void ResetScale()
    {
        CurScale = 1;
        if (agent is not null) agent.radius = 1;
        transform.localScale = Vector3.One;
    }

    private void StopBody()
    {
        if (rb is null) return;
        rb.velocity = Vector2.Zero;
        rb.angularVelocity = 0;
    }

    public void SetShieldActive(bool isActive)
    {
        if (fishRenderer is null) return;
        if (isActive) fishRenderer.SetShield(true, CheckPassiveSkillWhenBreakShield());
        else fishRenderer.SetShield(false, false);
    }

    public void ActiveShieldRevive()
    {
        importalTimeout = GameConfigManager.Instance!.GamePlayConfig.ReviveShieldTimeout;
        SetShieldActive(true);
    }

    public void SetCrown(int rank) => fishRenderer?.CreateCrown(rank);
    public void LockFishRotate() => fishRenderer?.LockFishRotate();
    public void UnLockFishRotate() => fishRenderer?.UnLockFishRotate();
    public void SetFishState(FishState state) => fishRenderer?.SetFishState(state);
    public void SetFishNameColor(Color c) => fishRenderer?.SetFishNameColor(c);
    public Transform? GetFishBody() => fishRenderer?.GetFishBody();
    public List<string> listFishHead() => fishRenderer?.GetLishHead() ?? new List<string>();

    public Vector3 GetPositionInScreen()
    {
        var cam = CameraController.Instance?.mCamera;
        return cam is null ? Vector3.Zero : cam.WorldToScreenPoint(transform.position);
    }
}
