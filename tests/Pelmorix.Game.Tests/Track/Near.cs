using System.Numerics;

namespace Pelmorix.Game.Tests.Track;

/// <summary>Comparisons of world positions that went through a parent's rotation (float round-off).</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
