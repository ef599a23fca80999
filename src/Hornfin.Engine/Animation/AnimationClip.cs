using System.Numerics;
namespace Hornfin.Engine;

/// <summary>What a clip track drives on the object at its path.</summary>
public enum AnimatedProperty
{
    LocalPositionX, LocalPositionY, LocalPositionZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
    LocalRotationZ,
    /// <summary>The opacity of a canvas group, else of the object's UI graphic.</summary>
    Alpha,
    /// <summary>Active when the curve is above 0.5.</summary>
    Active,
    /// <summary>A setter of the clip's own (see <see cref="AnimationTrack.Custom"/>).</summary>
    Custom,
}

/// <summary>One keyframed property of a clip: a curve applied to the object at a slash path below the player.</summary>
public sealed class AnimationTrack
{
    public string path = "";
    public AnimatedProperty property;
    public AnimationCurve curve = new();
    public Action<GameObject, float>? Custom;
}

/// <summary>A callback at a time of a clip.</summary>
public readonly record struct AnimationEvent(float time, Action callback);

public enum WrapMode { Once, Loop, PingPong, ClampForever }

/// <summary>Keyframed property tracks played together; its length is the last key over all tracks unless set.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();
    private float length_ = -1f;

    public string name { get; set; } = "";
    public WrapMode wrapMode { get; set; } = WrapMode.Once;
    public IReadOnlyList<AnimationTrack> Tracks => tracks;
    public IReadOnlyList<AnimationEvent> Events => events;

    public float length
    {
        get
        {
            if (length_ >= 0) return length_;
            float l = 0;
            foreach (var t in tracks)
                if (t.curve.length > 0) l = MathF.Max(l, t.curve[t.curve.length - 1].time);
            foreach (var e in events) l = MathF.Max(l, e.time);
            return l;
        }
        set => length_ = value;
    }

    public AnimationClip() { }
    public AnimationClip(string name) => this.name = name;

    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        tracks.Add(new AnimationTrack { path = path, property = property, curve = curve });
        return this;
    }

    public AnimationClip SetCurve(string path, AnimationCurve curve, Action<GameObject, float> setter)
    {
        tracks.Add(new AnimationTrack { path = path, property = AnimatedProperty.Custom, curve = curve, Custom = setter });
        return this;
    }

    public AnimationClip AddEvent(float time, Action callback)
    {
        events.Add(new AnimationEvent(time, callback));
        events.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    /// <summary>Applies every track at <paramref name="time"/> to the tree under <paramref name="root"/>.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var tr = tracks[i];
            var target = tr.path.Length == 0 ? root.transform : root.transform.Find(tr.path);
            if (target is null) continue;
            Apply(target, tr, tr.curve.Evaluate(time));
        }
    }

    private static void Apply(Transform t, AnimationTrack tr, float v)
    {
        switch (tr.property)
        {
            case AnimatedProperty.LocalPositionX: { var p = t.localPosition; p.X = v; t.localPosition = p; break; }
            case AnimatedProperty.LocalPositionY: { var p = t.localPosition; p.Y = v; t.localPosition = p; break; }
            case AnimatedProperty.LocalPositionZ: { var p = t.localPosition; p.Z = v; t.localPosition = p; break; }
            case AnimatedProperty.LocalScaleX: { var s = t.localScale; s.X = v; t.localScale = s; break; }
            case AnimatedProperty.LocalScaleY: { var s = t.localScale; s.Y = v; t.localScale = s; break; }
            case AnimatedProperty.LocalScaleZ: { var s = t.localScale; s.Z = v; t.localScale = s; break; }
            case AnimatedProperty.LocalRotationZ: t.localAngle = v; break;
            case AnimatedProperty.Alpha:
                if (t.gameObject.GetComponent<UI.CanvasGroup>() is { } g) g.alpha = v;
                else if (t.gameObject.GetComponent<UI.Graphic>() is { } gr) { var c = gr.color; c.a = v; gr.color = c; }
                break;
            case AnimatedProperty.Active: t.gameObject.SetActive(v > 0.5f); break;
            case AnimatedProperty.Custom: tr.Custom?.Invoke(t.gameObject, v); break;
        }
    }
}
