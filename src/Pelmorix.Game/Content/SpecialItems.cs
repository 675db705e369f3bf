/*
 * Gives each special item one shared name, which the booster list and the run wiring match on, and
 * pairs it with its label, icon and colour.
 */
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Content;

/// <summary>The special items that replace a coin line every 30 to 69 chunks.</summary>
public static class SpecialItems
{
    public const string Magnet = "Magnet";
    public const string DoubleScore = "DoubleScore";
    public const string Shield = "Shield";
    /// <summary>
    /// Boosters.All has no entry for this one, so it gets no booster bar icons or duration key.
    /// </summary>
    public const string Chest = "Chest";

    public static IReadOnlyList<SpecialItemDefinition> All { get; } =
    [
        new(Magnet, "magnet", "آهنربا", UiIcon.Magnet, Color.Hex("#E8334A")),
        new(DoubleScore, "DoubleScore", "امتیاز دوبرابر", UiIcon.DoubleScore, Color.Hex("#8E44EC")),
        new(Shield, "Shield", "سپر", UiIcon.Shield, Color.Hex("#2F9BFF")),
        new(Chest, "Chest", "صندوق", UiIcon.Chest, Color.Hex("#C27A2C")),
    ];
}
