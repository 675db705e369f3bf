using System.Globalization;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>
/// One balance the player holds: the stored key it lives under, its Persian name, its icon and colour, and how its
/// amounts are written. The rows are <see cref="Currencies"/>; a screen asks the table, never its own switch.
/// </summary>
/// <param name="Key">The stored balance ("Coin").</param>
/// <param name="Name">The Persian name a sentence or a reward shows ("سکه").</param>
/// <param name="Icon">The flat icon drawn beside an amount.</param>
/// <param name="Color">The colour of its icon, amounts and reward art.</param>
/// <param name="GroupDigits">Amounts are written with thousands separators ("1,400"); false writes bare digits.</param>
public sealed record Currency(StoreKey<int> Key, string Name, IconShape Icon, Color Color, bool GroupDigits = true)
{
    /// <summary>The balance's stored name, which is also the name of its enumeration values and of a reward's counter ("Coin").</summary>
    public string Id => Key.Name;

    /// <summary>The invariant format its amounts are written in: "N0" when grouped, none for bare digits (as <see cref="UiLabel.NumberFormat"/>).</summary>
    public string? NumberFormat => GroupDigits ? "N0" : null;

    /// <summary>An amount of this balance as text, Latin digits ("1,400").</summary>
    public string Format(int amount) => amount.ToString(NumberFormat, CultureInfo.InvariantCulture);

    public override string ToString() => Id;
}
