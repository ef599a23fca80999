using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

/// <summary>
/// "+ n" rising from where points were won (kills, sushi), fading as it goes, the whole run eased in
/// exponentially. It animates itself frame by frame and keeps the texts it has shown, so a match that keeps
/// scoring allocates nothing for it.
/// </summary>
public class PointFloating : Behaviour
{
    public TextRenderer? mPoint;
    /// <summary>Unused by this animation; kept for layouts that drive the text by a sequence of their own.</summary>
    public Sequence? mSequence;

    protected virtual float Rise => 3;
    protected virtual float RiseTime => 2;
    protected virtual float FadeTime => 2;

    private readonly Dictionary<int, string> texts = new();
    private float elapsed = -1;
    private float startY;

    public bool IsRunning => elapsed >= 0;

    public void Init(int numberPoint, Vector3 lastLocalPos)
    {
        mSequence?.Kill();
        mSequence = null;
        if (mPoint is null) return;
        if (!texts.TryGetValue(numberPoint, out var text))
        {
            text = "+ " + numberPoint.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (texts.Count < 256) texts[numberPoint] = text;
        }
        mPoint.text = text;
        SetAlpha(1);
        transform.localPosition = lastLocalPos;
        startY = lastLocalPos.Y;
        elapsed = 0;
    }

    protected override void Update()
    {
        if (elapsed < 0) return;
        elapsed += Time.deltaTime;
        float length = MathF.Max(RiseTime, FadeTime);
        float k = Easing.Evaluate(Ease.InExpo, Math.Clamp(elapsed / length, 0, 1)) * length;
        var p = transform.localPosition;
        p.Y = startY + Rise * Math.Clamp(k / RiseTime, 0, 1);
        transform.localPosition = p;
        SetAlpha(1 - Math.Clamp(k / FadeTime, 0, 1));
        if (elapsed < length) return;
        elapsed = -1;
        Completed();
    }

    private void SetAlpha(float a)
    {
        if (mPoint is null) return;
        var c = mPoint.color;
        mPoint.color = new Color(c.r, c.g, c.b, a);
    }

    protected virtual void Completed() { }
}

/// <summary>"+ n" coins rising from the pickup; parked far away once it has faded.</summary>
public class CoinPoinFloating : PointFloating
{
    protected override float Rise => 5;
    protected override float RiseTime => 1.5f;
    protected override float FadeTime => 1.7f;

    protected override void Completed() => transform.localPosition = new Vector3(5000, 5000, 0);
}
