/*
 * Turns float colour channels into raylib's bytes, clamped to 0..255, so 0.5 gives 128.
 */
namespace Soulbox.Engine.Raylib;

internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
