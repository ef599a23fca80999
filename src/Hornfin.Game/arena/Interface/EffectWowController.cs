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

/// <summary>
/// A celebration label that pops in, holds and fades out. It animates itself frame by frame (the engine's
/// tweens with their getters, setters and completion call were new garbage at every combo).
/// </summary>
public class WowEffect : Behaviour, IParticleEffect
{
    public CanvasGroup? group;
    public float holdTime = 1.1f;

    private const float PopTime = 0.25f, FadeTime = 0.4f;
    /// <summary>Seconds since <see cref="Play"/>; below 0 when not animating.</summary>
    private float played = -1;
    private Vector3 popFrom;
    private float fadeFrom;
    private bool fading;

    public bool IsPlaying { get; private set; }

    public void Clear()
    {
        Tweens.Kill(transform);
        if (group is not null) Tweens.Kill(group);
        played = -1;
        transform.localScale = Vector3.One * 0.4f;
        if (group is not null) group.alpha = 1;
        IsPlaying = false;
    }

    public void Play()
    {
        IsPlaying = true;
        played = 0;
        fading = false;
        popFrom = transform.localScale;
    }

    protected override void Update()
    {
        if (played < 0) return;
        played += Time.deltaTime;
        // scale up to 1 with the back ease's overshoot
        transform.localScale = Vector3.Lerp(popFrom, Vector3.One, Easing.Evaluate(Ease.OutBack, Math.Clamp(played / PopTime, 0, 1)));
        if (group is null)
        {
            if (played >= PopTime) played = -1;
            return;
        }
        if (played < holdTime) return;
        if (!fading)
        {
            fading = true;
            fadeFrom = group.alpha;
        }
        float f = Math.Clamp((played - holdTime) / FadeTime, 0, 1);
        group.alpha = fadeFrom * (1 - Easing.Evaluate(Ease.OutQuad, f));
        if (f < 1 || played < PopTime) return;
        played = -1;
        IsPlaying = false;
    }
}
