namespace Pelmorix.Engine.Animation;

/// <summary>
/// Draw order over time: from each key on, slots are drawn in that key's order (slot indices, first drawn first;
/// none means the setup order) until the next key.
/// </summary>
public sealed class DrawOrderCurve(float[] times, int[]?[] orders)
{
    public float[] Times { get; } = times.Length == orders.Length && times.Length > 0 ? times : throw new ArgumentException("A curve needs as many orders as times, and at least one.");

    public int[]?[] Orders { get; } = orders;

    public int[]? Sample(float time)
    {
        var index = 0;
        for (var i = 1; i < Times.Length && Times[i] <= time; i++)
        {
            index = i;
        }

        return Orders[index];
    }
}
