namespace Pelmorix.Engine.Animation;

/// <summary>
/// A place on a bone where one drawable part hangs. The slot shows one attachment at a time, named; the
/// figure's skin turns that name into a look. Slots are listed in their setup draw order (first is drawn first).
/// </summary>
public sealed class SlotData(string name, int index, int bone, string? attachment)
{
    public string Name { get; } = name;

    public int Index { get; } = index;

    /// <summary>Index of the bone the part follows.</summary>
    public int Bone { get; } = bone;

    /// <summary>Attachment shown in the setup pose; none hides the slot.</summary>
    public string? Attachment { get; } = attachment;
}
