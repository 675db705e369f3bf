/*
 * Asserts that two vectors or rotations match within a tolerance and prints both on failure.
 */
using System.Numerics;

namespace Pelmorix.Engine.Tests.Support;

/// <summary>Vector and rotation comparisons with a tolerance for float error.</summary>
internal static class Vec
{
    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation are the same rotation, so a dot product near -1 passes too.
    /// </summary>
    public static void Same(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
