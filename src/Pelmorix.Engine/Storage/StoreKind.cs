namespace Pelmorix.Engine.Storage;

/// <summary>The kind of a stored value. A key keeps one kind for as long as it exists.</summary>
/// <remarks>The numbers are written into the store file: never renumber them.</remarks>
public enum StoreKind
{
    /// <summary>A 32-bit signed integer.</summary>
    Int = 0,

    /// <summary>A 32-bit float.</summary>
    Float = 1,

    /// <summary>A text.</summary>
    Text = 2,
}
