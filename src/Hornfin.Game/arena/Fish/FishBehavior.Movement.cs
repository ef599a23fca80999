namespace Hornfin.Game;

// The per-frame step: rush drain, catch-up, shield and skill timers, and the agent's speed.
public partial class FishBehavior
{
    /// <summary>Base speed plus skill bonuses minus debuffs.</summary>
    public float FinalSpeed => CurSpeed + plusSpeed - negativeSpeed;

    /// <summary>Shield time left or the everlasting shield skill keeps a fish from being caught.</summary>
    public bool CanCatch => !HasSkill(SkillEnum.ImmortalForever) && !(importalTimeout > 0);

    /// <summary>Alive, initialised, and the match in a state where fish swim.</summary>
    public bool CanMove()
    {
        if (!isInited || isDead) return false;
        var manager = GamePlayManager.Current;
        var state = manager is null ? GameState.Ready : manager.CurState;
        return state is GameState.Tututorial or GameState.Playing or GameState.End;
    }

    /// <summary>Extra speed for <paramref name="latency"/> seconds, to catch up a networked fish's position.</summary>
    public void LatencyFishPos(float speed, float latency)
    {
        latencySpeed = speed;
        latencyTime = latency;
    }

    /// <summary>The speed handed to the agent. Never below 0, so no mix of effects makes a fish swim backwards.</summary>
    public float AgentSpeed(float latency) => MathF.Max(0, latency + FinalSpeed);

    protected void FishStep(float dt)
    {
        if (isRushing)
        {
            CheckPassiveSkillWhenRush(dt);
            UpdateEnergy(CurEnergy - dt * REDUCE_ENERGY_PER_SECOND * percentEnergyComsume);
            if (CurEnergy <= 0)
            {
                CurEnergy = 0;
                Rush(false);
            }
        }

        // The last partial frame of a catch-up counts only the share of the frame still owed.
        float catchUp = latencyTime <= 0 ? 0 : latencyTime >= dt || dt <= 0 ? latencySpeed : latencySpeed * (latencyTime / dt);
        latencyTime -= dt;
        if (latencyTime <= 0) latencySpeed = 0;

        CheckCollectable();

        if (importalTimeout > 0)
        {
            importalTimeout -= dt;
            if (importalTimeout <= 0)
            {
                importalTimeout = 0;
                RunPassiveSkill(SkillEnum.Immortal10s, false);
            }
        }
        if (gainX2SpeedAndEnergy10s > 0)
        {
            gainX2SpeedAndEnergy10s -= dt;
            if (gainX2SpeedAndEnergy10s <= 0)
            {
                gainX2SpeedAndEnergy10s = 0;
                RunPassiveSkill(SkillEnum.GainX2SpeedAndEnergy10s, false);
            }
        }
        if (gainBlade50Percent10s > 0)
        {
            gainBlade50Percent10s -= dt;
            if (gainBlade50Percent10s <= 0)
            {
                gainBlade50Percent10s = 0;
                RunPassiveSkill(SkillEnum.GainBlade50Percent10s, false);
            }
        }

        if (agent is not null)
        {
            agent.speed = AgentSpeed(catchUp);
            agent.radius = CurScale;
        }
        CheckSkillEffect(dt);
        timeCombo += dt;
    }
}
