namespace Hornfin.Game;

/// <summary>A running timed skill effect. The speed it added is kept so that its end takes off exactly that.</summary>
public class SkillEffectBehavior
{
    public float SkillDuration;
    public Action? EndDuration;
    public float SpeedBonus;
    public float SpeedPenalty;
}

/// <summary>A counter that fires when <see cref="Count"/> reaches <see cref="MaxCount"/>.</summary>
public class SkillCountBehavior
{
    public float Count;
    public float MaxCount;
}

public partial class FishBehavior
{
    private readonly List<SkillEnum> endedEffects = new(4);

    /// <summary>
    /// Starts (or restarts) a timed speed effect under <paramref name="key"/>. The amounts are remembered and the
    /// end subtracts those very amounts, whatever the fish's speeds have become meanwhile; a running effect of
    /// the same key only gets its time back.
    /// </summary>
    public SkillEffectBehavior AddSpeedEffect(SkillEnum key, float duration, float bonus, float penalty, Action? onEnd = null)
    {
        if (ListSkillEffect.TryGetValue(key, out var running))
        {
            running.SkillDuration = duration;
            return running;
        }
        var effect = new SkillEffectBehavior { SkillDuration = duration, SpeedBonus = bonus, SpeedPenalty = penalty };
        plusSpeed += bonus;
        negativeSpeed += penalty;
        effect.EndDuration = () =>
        {
            plusSpeed -= effect.SpeedBonus;
            negativeSpeed -= effect.SpeedPenalty;
            onEnd?.Invoke();
        };
        ListSkillEffect[key] = effect;
        return effect;
    }

    /// <summary>Ends the effect of <paramref name="key"/> now, running its end step once.</summary>
    public void EndSkillEffect(SkillEnum key)
    {
        if (!ListSkillEffect.Remove(key, out var effect)) return;
        effect.EndDuration?.Invoke();
    }

    /// <summary>Timed effects count down; those that run out end, each exactly once.</summary>
    public void CheckSkillEffect(float dt)
    {
        if (ListSkillEffect.Count == 0) return;
        endedEffects.Clear();
        foreach (var pair in ListSkillEffect)
        {
            pair.Value.SkillDuration -= dt;
            if (pair.Value.SkillDuration <= 0) endedEffects.Add(pair.Key);
        }
        for (int i = 0; i < endedEffects.Count; i++) EndSkillEffect(endedEffects[i]);
    }

    protected bool HasSkill(SkillEnum skill) => Fish?.Skills is { } skills && skills.Contains(skill);
}
