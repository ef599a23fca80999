using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>The combo celebration: one effect per combo size from two kills up, the largest for longer combos.</summary>
public class EffectWowController : Behaviour
{
    public float timeCombo;
    public float durationCombo = 3;
    public List<WowEffect> listWowEffect = new();

    protected override void OnEnable() => HideAll();

    protected override void Update() => timeCombo += Time.deltaTime;

    public void HideAll()
    {
        foreach (var e in listWowEffect) e.gameObject.SetActive(false);
    }

    public void UpdateCombo(int count)
    {
        if (count == 1 || listWowEffect.Count == 0) return;
        int k = Math.Clamp(count - 2, 0, listWowEffect.Count - 1);
        for (int i = 0; i < listWowEffect.Count; i++)
        {
            var effect = listWowEffect[i];
            if (i != k) { effect.gameObject.SetActive(false); continue; }
            effect.gameObject.SetActive(true);
            effect.Clear();
            effect.Play();
        }
        AudioController.Instance?.PlaySFX(SoundCatalog.ComboName(k + 2));
    }
}

/// <summary>A celebration label that pops in, holds and fades out.</summary>
public class WowEffect : Behaviour, IParticleEffect
{
    public CanvasGroup? group;
    public float holdTime = 1.1f;

    public bool IsPlaying { get; private set; }

    public void Clear()
    {
        Tweens.Kill(transform);
        if (group is not null) Tweens.Kill(group);
        transform.localScale = Vector3.One * 0.4f;
        if (group is not null) group.alpha = 1;
        IsPlaying = false;
    }

    public void Play()
    {
        IsPlaying = true;
        transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
        if (group is not null) group.TweenFade(0, 0.4f).SetDelay(holdTime).OnComplete(() => IsPlaying = false);
    }
}
