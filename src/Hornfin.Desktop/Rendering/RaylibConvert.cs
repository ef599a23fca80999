/*
 * Turns float colour channels into bytes, rounded to nearest and clamped: 0.5 gives 128.
 */
namespace Hornfin.Desktop.Rendering;

internal static class RaylibConvert
{
    public static RColor ToRaylib(this Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
