using System.Globalization;

namespace Pelmorix.Engine.Storage;

/// <summary>
/// A stored value as culture-invariant text that reads back bit for bit (floats in round-trip form), the way the
/// store file and the progress file both keep it.
/// </summary>
internal static class StoreValueText
{
    public static string Encode(StoreValue value) => value.Kind switch
    {
        StoreKind.Int => value.Int.ToString(CultureInfo.InvariantCulture),
        StoreKind.Float => value.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => value.Text!,
    };

    /// <summary>The value of kind number <paramref name="kind"/> written as <paramref name="text"/>; false when it is no such value.</summary>
    public static bool TryDecode(long kind, string text, out StoreValue value)
    {
        value = default;
        switch (kind)
        {
            case (long)StoreKind.Int when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                value = StoreValue.FromInt(i);
                return true;
            case (long)StoreKind.Float when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = StoreValue.FromFloat(f);
                return true;
            case (long)StoreKind.Text:
                value = StoreValue.FromText(text);
                return true;
            default:
                return false;
        }
    }
}
