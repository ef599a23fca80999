namespace Hornfin.Game;

// Steering: the joystick's or the mouse's direction becomes the fish's heading.
public partial class PlayerController
{
    /// <summary>
    /// Steering from the joystick or the mouse. A zero or released input leaves the heading as it was, so
    /// the fish swims on in its last direction.
    /// </summary>
    public void SetMove(float x, float y, bool isOnHandle)
    {
        if (!isInited) return;
        if (x == 0 && y == 0) return;
        var v = new Vector2(x, y);
        if (v.LengthSquared() < 1e-10f) return;
        var unit = VectorMath.Normalized(new Vector2(x * 10000, y * 10000));
        if (unit.Length() < 0.5f || !isOnHandle) return;
        Move(v, Utils.ToAngle(v));
    }

    public void SetMove(Vector2 direction, bool isOnHandle) => SetMove(direction.X, direction.Y, isOnHandle);
}
