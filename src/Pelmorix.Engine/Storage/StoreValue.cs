namespace Pelmorix.Engine.Storage;

/// <summary>
/// One stored value: its kind and the matching payload. Only the field of <see cref="Kind"/> is meaningful.
/// A value type so the store keeps and reads values without boxing.
/// </summary>
public readonly record struct StoreValue
{
    private StoreValue(StoreKind kind, int intValue, float floatValue, string? textValue)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        Text = textValue;
    }

    public StoreKind Kind { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="StoreKind.Int"/>.</summary>
    public int Int { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="StoreKind.Float"/>.</summary>
    public float Float { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="StoreKind.Text"/>; never null for a text value.</summary>
    public string? Text { get; }

    public static StoreValue FromInt(int value) => new(StoreKind.Int, value, 0f, null);

    public static StoreValue FromFloat(float value) => new(StoreKind.Float, 0, value, null);

    public static StoreValue FromText(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new StoreValue(StoreKind.Text, 0, 0f, value);
    }

    /// <summary>
    /// True when both hold the same kind and the very same value: floats compare by their bits, so
    /// NaN equals NaN and -0 differs from 0 (a write that changes only the sign of zero still counts).
    /// </summary>
    public bool IsSameAs(StoreValue other) => Kind == other.Kind && Kind switch
    {
        StoreKind.Int => Int == other.Int,
        StoreKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };
}
