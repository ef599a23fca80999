namespace Hornfin.Game;

/// <summary>Starting a one-shot effect from its beginning; a looping effect is left as it is.</summary>
public static class ParticleSystemUtil
{
    public static ParticleEffect SetActive(ParticleEffect mParticle, bool isActive)
    {
        if (!mParticle.loop && isActive) mParticle.Restart();
        return mParticle;
    }
}
