namespace Hornfin.Game;

/// <summary>
/// Where the playable area of the loaded map ends: bounds from four edge markers and inward margins, the
/// integer grid points outside every barrier (spawn and wander points), and the random point pickers.
/// </summary>
public sealed class EnvironmentManager : SingletonMono<EnvironmentManager>
{
    public Transform Left = null!, Right = null!, Top = null!, Bottom = null!;
    public EnvirParallax? Foreground1, Foreground2;
    public float PaddingBottom, PaddingTop, PaddingLeft, PaddingRight;
    public List<GameObject> WaterEffects = new();
    public List<GameObject> ListBarrier = new();
    public List<Vector2> listNotValid = new();
    public List<Vector2> listValid = new();
    public List<Vector2[]> listRect = new();

    public float MinXBound => Left.position.X + PaddingLeft;
    public float MaxXBound => Right.position.X - PaddingRight;
    public float MinYBound => Bottom.position.Y + PaddingBottom;
    public float MaxYBound => Top.position.Y - PaddingTop;

    public Camera? GPCamera => CameraController.Instance?.mCamera;
    public Transform? CameraTrans => GPCamera?.transform;
    public float PixelScale => GPCamera?.aspect ?? 1f;

    /// <summary>The view's centre and half extents (x, y, half-width, half-height), not a corner and a size.</summary>
    public Rect CameraBound
    {
        get
        {
            var cam = GPCamera;
            if (cam is null) return new Rect(0, 0, 0, 0);
            var p = cam.transform.position;
            float h = cam.orthographicSize;
            return new Rect(p.X, p.Y, cam.aspect * h, h);
        }
    }

    public void Init()
    {
        var config = GameConfigManager.Instance!.GamePlayConfig;
        if (Foreground1 is not null) Foreground1.moveSpeed = config.Fg1Speed;
        if (Foreground2 is not null) Foreground2.moveSpeed = config.Fg2Speed;
        listNotValid.Clear();
        listValid.Clear();
        listRect.Clear();
        foreach (var barrier in ListBarrier)
        {
            if (barrier is null || !barrier) continue;
            var poly = barrier.GetComponent<PolygonCollider2D>();
            if (poly is null || poly.pathCount == 0) continue;
            var path = poly.GetPath(0);
            if (path.Length == 0) continue;
            // The object's rotation is not applied: barriers are laid out unrotated.
            var t = barrier.transform;
            var s = t.localScale;
            var pos = t.position;
            var outline = new Vector2[path.Length];
            for (int i = 0; i < path.Length; i++) outline[i] = new Vector2(path[i].X * s.X + pos.X, path[i].Y * s.Y + pos.Y);
            listRect.Add(outline);
        }
        int x0 = (int)MinXBound, x1 = (int)MaxXBound, y0 = (int)MinYBound, y1 = (int)MaxYBound;
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            {
                var p = new Vector2(x, y);
                bool inside = false;
                foreach (var outline in listRect)
                    if (PolygonUtils.isInside(outline, outline.Length, p)) { inside = true; break; }
                (inside ? listNotValid : listValid).Add(p);
            }
    }

    /// <summary>Whether a point lies in one of the map's barriers.</summary>
    public bool IsInsideBarrier(Vector2 point)
    {
        for (int i = 0; i < listRect.Count; i++)
            if (PolygonUtils.isInside(listRect[i], listRect[i].Length, point)) return true;
        return false;
    }

    public bool IsOutBound(Vector2 curPos, float offset)
        => curPos.X > MaxXBound - offset || curPos.X < MinXBound + offset || curPos.Y > MaxYBound - offset || curPos.Y < MinYBound + offset;

    public Vector2 ClaimPoint(Vector2 curPos)
        => new(Mathf.Clamp(curPos.X, MinXBound, MaxXBound), Mathf.Clamp(curPos.Y, MinYBound, MaxYBound));

    public Vector2 RandomPoint()
    {
        if (listValid.Count == 0)
        {
            // before Init, or on a map whose barriers cover every grid point: the middle of the arena
            Debug.LogError("RandomPoint:: no valid point in the arena");
            return ClaimPoint(Vector2.Zero);
        }
        return listValid[Random.Range(0, listValid.Count)];
    }

    /// <summary>
    /// A valid point whose circle of <paramref name="clearance"/> stays off every barrier: a pickup placed on a
    /// grid point beside a rock would otherwise overlap it and be out of reach from its first frame. After a
    /// few draws that all touch a rock, the last draw is kept.
    /// </summary>
    public Vector2 RandomPointClearOfBarriers(float clearance)
    {
        var p = RandomPoint();
        for (int tries = 0; tries < 16 && TouchesBarrier(p, clearance); tries++) p = RandomPoint();
        return p;
    }

    /// <summary>Whether a circle around a point reaches into one of the barrier outlines.</summary>
    public bool TouchesBarrier(Vector2 point, float radius)
    {
        float r2 = radius * radius;
        for (int k = 0; k < listRect.Count; k++)
        {
            var outline = listRect[k];
            if (PolygonUtils.isInside(outline, outline.Length, point)) return true;
            for (int i = 0; i < outline.Length; i++)
            {
                var a = outline[i];
                var ab = outline[(i + 1) % outline.Length] - a;
                float len2 = ab.LengthSquared();
                float t = len2 > 0 ? Math.Clamp(Vector2.Dot(point - a, ab) / len2, 0f, 1f) : 0f;
                if (Vector2.DistanceSquared(point, a + t * ab) <= r2) return true;
            }
        }
        return false;
    }

    public Vector2 RandomPointNotInCamera()
    {
        var b = CameraBound;
        int outside = 0;
        foreach (var p in listValid) if (!StrictlyInside(b, p)) outside++;
        if (outside == 0) return RandomPoint();
        int pick = Random.Range(0, outside);
        foreach (var p in listValid)
            if (!StrictlyInside(b, p) && pick-- == 0) return p;
        return RandomPoint();
    }

    private static bool StrictlyInside(Rect b, Vector2 p)
        => p.X > b.x - b.width && p.X < b.x + b.width && p.Y > b.y - b.height && p.Y < b.y + b.height;

    public Vector2 RandomPointInCamera()
    {
        var b = CameraBound;
        int nx = (int)MathF.Floor(2 * b.width / 0.5f), ny = (int)MathF.Floor(2 * b.height / 0.5f);
        float x = b.x - b.width + 0.5f * Random.Range(0, nx + 1);
        float y = b.y - b.height + 0.5f * Random.Range(0, ny + 1);
        return ClaimPoint(new Vector2(x, y));
    }

    public Vector2 RandomPointWithAngle(Vector2 originPos, float angle)
    {
        float a = (angle + Random.Range(0f, 180f)) * Mathf.Deg2Rad;
        float r = Random.Range(10f, 30f);
        return ClaimPoint(originPos + r * new Vector2(MathF.Cos(a), MathF.Sin(a)));
    }

    public Vector2 RandomPointWithSide(Vector2 curPos, float curAngle, float margin)
    {
        float lo = curAngle + 180 - margin, hi = curAngle + 180 + margin;
        int count = 0;
        foreach (var p in listValid) if (InSide(p)) count++;
        if (count == 0) return RandomPointWithAngle(curPos, curAngle + margin);
        int pick = Random.Range(0, count);
        foreach (var p in listValid)
            if (InSide(p) && pick-- == 0) return p;
        return RandomPointWithAngle(curPos, curAngle + margin);

        bool InSide(Vector2 p)
        {
            float a = Utils.ToAngle(p - curPos);
            return a >= lo && a <= hi;
        }
    }

    public Vector2 RandomPointWithLength(Vector2 curPos, float length)
    {
        var d = RandomPoint() - curPos;
        var dir = d.LengthSquared() > 0 ? Vector2.Normalize(d) : Vector2.Zero;
        return ClaimPoint(curPos + length * dir);
    }

    public Vector2 RandomPointWithDistance(Vector2 curPos, float length)
    {
        var d = -curPos;
        var dir = d.LengthSquared() > 0 ? Vector2.Normalize(d) : Vector2.Zero;
        dir = Utils.Rotate(dir, Random.Range(-45f, 45f));
        return ClaimPoint(curPos + length * dir);
    }

    public Vector2 RandomPointWithAngleAndLength(Vector2 originPos, float lengthMin, float lengthMax, float angleMin, float angleMax)
    {
        float a = Random.Range(angleMin, angleMax) * Mathf.Deg2Rad;
        float l = Random.Range(lengthMin, lengthMax);
        return ClaimPoint(originPos + l * new Vector2(MathF.Cos(a), MathF.Sin(a)));
    }

    /// <summary>Cell centres of a <paramref name="row"/>-row grid over the arena, column by column.</summary>
    public Queue<Vector2> GetListPosition(int number, int row)
    {
        var result = new Queue<Vector2>();
        if (row < 1) row = 1;
        int columns = (number + row - 1) / row;
        if (columns < 1) return result;
        float w = (MaxXBound - MinXBound) / columns, h = (MaxYBound - MinYBound) / row;
        for (int i = 0; i < columns; i++)
            for (int j = 0; j < row; j++)
                result.Enqueue(new Vector2(MinXBound + w * i + w / 2, MinYBound + h * j + h / 2));
        return result;
    }
}
