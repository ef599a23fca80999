using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

/// <summary>
/// One node of a tube level: its links, its defender with its score and coins, and its glass, which cracks
/// and breaks once the player has won a fight at a node it leads to.
/// </summary>
public sealed class PointBase : Behaviour
{
    public List<GameObject> ListNextPosition = new();
    public List<GameObject> ListPrePosition = new();
    public List<SpriteRenderer> LisSpriteCrack = new();
    public ShardBurst? BreakParticle;
    public GameObject? tubeGo;
    public GameObject? defender;
    public TextRenderer? scoreText;
    public int CoinAmount;
    public int defendScore;
    public int camPos;
    public float timeCrack = 0.12f;
    public bool moveCamera;
    public bool isConner;
    public bool isBreak;
    public bool isBoss;

    private static AudioController? Audio => AudioController.Existing;

    protected override void Start()
    {
        BreakParticle?.Stop();
        isBreak = false;
        if (defender is null && scoreText is not null) scoreText.transform.localScale = Vector3.Zero;
        UpdateScore();
    }

    public void UpdateScore()
    {
        if (scoreText is not null) scoreText.text = defendScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Cracks this node's glass sprite by sprite, then breaks it: shards, the defender gone, the tube hidden.</summary>
    public void RunCrack()
    {
        if (isBreak) return;
        isBreak = true;
        var seq = Tweens.Sequence();
        foreach (var crack in LisSpriteCrack)
        {
            seq.Append(crack.TweenFade(1, timeCrack));
            Audio?.PlaySFX(SoundName.crackGlass);
        }
        seq.AppendCallback(Broken);
        seq.SetTarget(this);
    }

    private void Broken()
    {
        BreakParticle?.Play();
        KillDefender();
        Audio?.PlaySFX(SoundName.breakGlass);
        tubeGo?.SetActive(false);
        foreach (var crack in LisSpriteCrack) crack.TweenFade(0, timeCrack);
    }

    /// <summary>
    /// The defender leaves: its label at once, its body shrinking away. A beaten node holds no defender any
    /// more, so coming back to it is a plain move and never a second fight for the same score.
    /// </summary>
    public void KillDefender()
    {
        if (scoreText is not null) scoreText.transform.localScale = Vector3.Zero;
        var d = defender;
        defender = null;
        if (d is null || !d.IsAlive) return;
        d.transform.TweenScale(0, 0.1f).OnComplete(() => Destroy(d));
    }

    public void DoScaleDefender(Vector3 scale)
    {
        if (defender is not null) defender.transform.TweenScale(scale, 0.1f);
    }

    public static void DoScaleText(TextRenderer text, Vector3 scale, float duration)
    {
        if (duration <= 0) text.transform.localScale = scale;
        else text.transform.TweenScale(scale, duration);
    }
}
