namespace Pelmorix.Engine.Services;

/// <summary>The pixel size a fraction of a size comes to: each side to the nearest whole pixel, halves to the even one, at least 1.</summary>
public static class RenderScaling
{
    public static (int Width, int Height) Scale(int width, int height, float scale) => (Side(width, scale), Side(height, scale));

    private static int Side(int pixels, float scale) => Math.Max(1, (int)Math.Round(pixels * (double)scale, MidpointRounding.ToEven));
}
