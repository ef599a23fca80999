namespace Hornfin.Game;

/// <summary>
/// A mini fish: it swims behind its fish in a V, gives that fish the skill of its kind at the level the fish's
/// copies of that kind reach, and wanders where its fish died until a killer takes it over.
/// </summary>
public class MinifishBehavior : Behaviour
{
    public GameObject? FishBody;
    public Transform? Root;
    public float offsetAngle;
    public float smoothTime = 0.5f;
    public FishBehavior? parent;
    public int index;
    public MiniFishData? Data;
    public Vector3 velocity;
    public bool isInit;
    public Vector3 rootAngles, rendererAngles;
    public Vector2 RandomPos;

    public string MiniFishID => Data?.Id ?? "";

    public void Init(FishBehavior _parent, string id)
    {
        parent = _parent;
        Data ??= GameConfigManager.Instance!.FishDataConfig.GetMiniFishById(id);
        if (Root is not null)
        {
            Root.localAngle = 0;
            rootAngles = Vector3.Zero;
        }
        if (FishBody is not null)
        {
            FishBody.transform.localEulerAngles = new Vector3(0, 0, 90);
            rendererAngles = new Vector3(0, 0, 90);
        }
        UpdateParentData();
        RefreshAnglePos();
        isInit = true;
    }

    public void NewParent(FishBehavior newParent)
    {
        parent = newParent;
        UpdateParentData();
        RefreshAnglePos();
    }

    /// <summary>The first copy of a kind gives its first level; each further copy lifts it one level, up to the last.</summary>
    public void UpdateParentData()
    {
        if (parent is null) return;
        var levels = Data?.ListBonusSkills;
        var skills = parent.Data.FishData?.Skills;
        if (levels is { Count: > 0 } && skills is not null)
        {
            int k = -1;
            for (int i = 0; i < levels.Count && k < 0; i++)
                if (skills.Contains(levels[i])) k = i;
            if (k < 0) skills.Add(levels[0]);
            else if (k < levels.Count - 1)
            {
                skills.Remove(levels[k]);
                skills.Add(levels[k + 1]);
            }
            else Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Is max level = {0} ?= {1}", k, levels.Count - 1));
        }
        else Debug.LogError("MinifishBehavior: mini fish " + MiniFishID + " has no bonus skills");
        index = parent.ListMiniFish.Count;
        parent.ListMiniFish.Add(this);
    }

    /// <summary>Three to a row: left, middle, right; each row further back lags more.</summary>
    public void RefreshAnglePos()
    {
        int row = index / 3, column = index % 3;
        offsetAngle = column switch { 0 => -60, 1 => 0, _ => 60 };
        smoothTime = (row + 1) * 0.3f + (column == 1 ? 0.4f : 0.2f);
    }

    public void RefreshOffsetPos() { }

    public void StopUpdate()
    {
        isInit = false;
        parent = null;
    }

    /// <summary>Along the shorter arc, by at most <paramref name="step"/> degrees.</summary>
    private static float TurnTowards(float current, float target, float step)
    {
        float diff = Mathf.DeltaAngle(current, target);
        return MathF.Abs(diff) <= step ? target : current + MathF.Sign(diff) * step;
    }

    public void SetPosition(Vector2 newPos) => transform.position = new Vector3(newPos, 0);

    protected override void Update()
    {
        if (!isInit || parent is null || !parent) return;
        float dt = Time.deltaTime;
        var position = transform.position;
        Vector3 target;
        if (!parent.isDead)
        {
            var d = Utils.Rotate(parent.CurDirection, offsetAngle);
            float t = Time.time;
            var p = parent.transform.position.XY() - 1.5f * d + new Vector2(Mathf.PingPong(t, 1), Mathf.PingPong(2 * t, 3) - 1.5f);
            target = new Vector3(p, 0);
        }
        else
        {
            if (RandomPos == Vector2.Zero || Vector2.Distance(RandomPos, position.XY()) <= 0.2f)
                RandomPos = parent.transform.position.XY() + Random.insideUnitCircle;
            target = new Vector3(RandomPos, 0);
        }
        var next = VectorMath.SmoothDamp(position, target, ref velocity, smoothTime, float.PositiveInfinity, dt);
        transform.position = next;
        var facing = (target - next).XY();
        if (facing != Vector2.Zero) rootAngles.Z = TurnTowards(rootAngles.Z, Utils.ToAngle(Vector2.Normalize(facing)), GameConfigManager.Instance!.GamePlayConfig.RotateSpeed * dt);
        if (Root is not null) Root.localEulerAngles = rootAngles;
        rendererAngles.Y = rootAngles.Z > 0 && rootAngles.Z < 180 ? 180 : 0;
        if (FishBody is not null) ApplyBodyTurn(FishBody.transform);
    }

    // Turning about y by 180 is a mirror: the flat transform keeps it as a negative y scale of the body.
    private void ApplyBodyTurn(Transform body)
    {
        body.localAngle = rendererAngles.Z;
        var s = body.localScale;
        float y = MathF.Abs(s.Y) * (rendererAngles.Y == 180 ? -1 : 1);
        if (s.Y != y) body.localScale = new Vector3(s.X, y, s.Z);
    }
}
