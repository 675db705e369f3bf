/*
 * Ties each item's pool name to its pick-up tag, title, icon and colour; the shop's booster offers
 * reuse these name constants, so both stay in step.
 */
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Content;

/// <summary>The special items that replace a coin line every 30 to 69 chunks.</summary>
public static class SpecialItems
{
    public const string Magnet = "Magnet";
    public const string DoubleScore = "DoubleScore";
    public const string Shield = "Shield";
    public const string Chest = "Chest";

    /// <summary>
    /// Chest has a row here but no booster offer in the shop, unlike the other three.
    /// </summary>
    public static IReadOnlyList<SpecialItemDefinition> All { get; } =
    [
        new(Magnet, Tags.Magnet, "آهنربا", GameIcons.Magnet, Color.Hex("#E8334A")),
        new(DoubleScore, Tags.DoubleScore, "امتیاز دوبرابر", GameIcons.DoubleScore, Color.Hex("#8E44EC")),
        new(Shield, Tags.Shield, "سپر", GameIcons.Shield, Color.Hex("#2F9BFF")),
        new(Chest, Tags.Chest, "صندوقچه", GameIcons.Chest, Color.Hex("#C27A2C")),
    ];
}
