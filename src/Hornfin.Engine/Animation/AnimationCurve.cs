using System.Numerics;
namespace Hornfin.Engine;

/// <summary>One key of a curve: a value at a time with its incoming and outgoing slopes.</summary>
public struct Keyframe
{
    public float time, value, inTangent, outTangent;

    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time; this.value = value; this.inTangent = inTangent; this.outTangent = outTangent;
    }
}

/// <summary>
/// A keyframed curve evaluated as cubic Hermite segments between keys, held at the first and last values
/// outside them. At a key's time the result is exactly that key's value, which the screen transitions
/// rely on to land on their rest values. An infinite tangent makes the segment a step.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys_;

    public AnimationCurve() => keys_ = Array.Empty<Keyframe>();
    public AnimationCurve(params Keyframe[] keys)
    {
        keys_ = (Keyframe[])keys.Clone();
        Array.Sort(keys_, (a, b) => a.time.CompareTo(b.time));
    }

    public Keyframe[] keys
    {
        get => (Keyframe[])keys_.Clone();
        set { keys_ = (Keyframe[])value.Clone(); Array.Sort(keys_, (a, b) => a.time.CompareTo(b.time)); }
    }

    public int length => keys_.Length;
    public Keyframe this[int index] => keys_[index];

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        for (int i = 0; i < keys_.Length; i++)
            if (keys_[i].time == key.time) return -1;
        var list = new List<Keyframe>(keys_) { key };
        list.Sort((a, b) => a.time.CompareTo(b.time));
        keys_ = list.ToArray();
        return Array.IndexOf(keys_, key);
    }

    public float Evaluate(float time)
    {
        var k = keys_;
        int n = k.Length;
        if (n == 0) return 0f;
        if (n == 1 || time <= k[0].time) return k[0].value;
        if (time >= k[n - 1].time) return k[n - 1].value;
        int i = 1;
        while (k[i].time < time) i++;
        ref var a = ref k[i - 1];
        ref var b = ref k[i];
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / dt, s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    /// <summary>Time from the first to the last key (0 with fewer than two keys).</summary>
    public float Span => keys_.Length < 2 ? 0f : keys_[^1].time - keys_[0].time;

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0, slope), new Keyframe(timeEnd, valueEnd, slope, 0));
    }

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));
}
