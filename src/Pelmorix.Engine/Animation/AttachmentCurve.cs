namespace Pelmorix.Engine.Animation;

/// <summary>
/// Which attachment a slot shows over time: from each key on, the slot shows that key's attachment (none hides
/// it) until the next key. Before the first key the first one holds.
/// </summary>
public sealed class AttachmentCurve(int slot, float[] times, string?[] names)
{
    public int Slot { get; } = slot;

    public float[] Times { get; } = times.Length == names.Length && times.Length > 0 ? times : throw new ArgumentException("A curve needs as many names as times, and at least one.");

    public string?[] Names { get; } = names;

    public string? Sample(float time)
    {
        var index = 0;
        for (var i = 1; i < Times.Length && Times[i] <= time; i++)
        {
            index = i;
        }

        return Names[index];
    }
}
