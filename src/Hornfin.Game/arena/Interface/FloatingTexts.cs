using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

/// <summary>"+ n" rising from where points were won (kills, sushi), fading as it goes.</summary>
public class PointFloating : Behaviour
{
    public TextRenderer? mPoint;
    public Sequence? mSequence;

    protected virtual float Rise => 3;
    protected virtual float RiseTime => 2;
    protected virtual float FadeTime => 2;

    public void Init(int numberPoint, Vector3 lastLocalPos)
    {
        mSequence?.Kill();
        mSequence = null;
        if (mPoint is null) return;
        mPoint.text = "+ " + numberPoint.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var c = mPoint.color;
        mPoint.color = new Color(c.r, c.g, c.b, 1);
        var t = transform;
        t.localPosition = lastLocalPos;
        var text = mPoint;
        var seq = Tweens.Sequence();
        seq.Append(t.TweenLocalMoveY(lastLocalPos.Y + Rise, RiseTime));
        seq.Join(Tweens.Float(1, 0, FadeTime, a => text.color = new Color(text.color.r, text.color.g, text.color.b, a)));
        seq.SetEase(Ease.InExpo);
        seq.OnComplete(Completed);
        mSequence = seq;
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
