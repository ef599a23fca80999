/*
 * Turns four edge markers and their paddings into the arena rectangle, and lists the whole-number
 * points inside it for RandomPoint to draw from.
 */
namespace Hornfin.Game;

/// <summary>Stand-in arena environment: bounds from four edge markers and the integer grid of valid points.</summary>
public class EnvironmentManager : SingletonMono<EnvironmentManager>
{
    public Transform? Left, Right, Top, Bottom;
    public float PaddingBottom, PaddingTop, PaddingLeft, PaddingRight;
    public readonly List<Vector2> listValid = new();

    public float MinXBound => (Left?.position.X ?? -20f) + PaddingLeft;
    public float MaxXBound => (Right?.position.X ?? 20f) - PaddingRight;
    public float MinYBound => (Bottom?.position.Y ?? -12f) + PaddingBottom;
    public float MaxYBound => (Top?.position.Y ?? 12f) - PaddingTop;
    public Camera? GPCamera => CameraController.Instance?.mCamera;

    public void Init()
    {
        var bounds = Rect.MinMaxRect(MinXBound, MinYBound, MaxXBound, MaxYBound);
        // Replaces the shared navigation map with one that has no barriers.
        NavMesh.map = new NavMap(bounds, Array.Empty<Vector2[]>());
        listValid.Clear();
        // With no markers and no padding, x runs -20 to 20 and y -12 to 12, giving 41 * 25 = 1025
        // points.
        for (int x = (int)MinXBound; x <= (int)MaxXBound; x++)
            for (int y = (int)MinYBound; y <= (int)MaxYBound; y++)
                listValid.Add(new Vector2(x, y));
    }

    public Vector2 RandomPoint()
    {
        // Builds the grid on first use; markers moved later need another Init call.
        if (listValid.Count == 0) Init();
        return listValid[Random.Range(0, listValid.Count)];
    }

    /// <summary>
    /// A positive offset shrinks the box: with the right edge at 20 and offset 1, x = 19.5 is out
    /// and 19 is still in.
    /// </summary>
    public bool IsOutBound(Vector2 curPos, float offset) =>
        curPos.X > MaxXBound - offset || curPos.X < MinXBound + offset || curPos.Y > MaxYBound - offset || curPos.Y < MinYBound + offset;
}
