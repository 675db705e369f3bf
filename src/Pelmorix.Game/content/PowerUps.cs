/*
 * Holds the fixed catalogue of boosters as plain data, built once on first use of the class and
 * handed out as the same list on each read. An entry ties an id from SpecialItems to its texts,
 * icon, two colours and ordered steps. A step's place in its list is its upgrade level, so
 * reordering steps changes what each level costs and gives.
 */
using Pelmorix.Engine.Rendering;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Content;

/// <summary>The three upgradable boosters, five steps each, priced so that a step is a few runs' coins away.</summary>
public static class PowerUps
{
    /// <summary>
    /// Seconds are the whole length at that step, not an addition: the magnet runs 10, 12, 15, 18,
    /// then 22. Prices compare only within one currency, as its 15-gem step sits between 900 and
    /// 2200 coins.
    /// </summary>
    public static IReadOnlyList<PowerUpDefinition> All { get; } =
    [
        new(
            SpecialItems.Magnet,
            "آهنربا",
            "سکه‌های اطراف خودشون میان سمت توپ.",
            GameIcons.Magnet,
            Color.Hex("#FF4D6A"),
            Color.Hex("#FFD23F"),
            [
                new(150, CurrencyType.Coin, 10f),
                new(450, CurrencyType.Coin, 12f),
                new(900, CurrencyType.Coin, 15f),
                new(15, CurrencyType.Gem, 18f),
                new(2200, CurrencyType.Coin, 22f),
            ]),
        new(
            SpecialItems.DoubleScore,
            "امتیاز دوبرابر",
            "هر متری که می‌ری دو متر حساب می‌شه.",
            GameIcons.DoubleScore,
            Color.Hex("#B46BFF"),
            Color.Hex("#FFD23F"),
            [
                new(200, CurrencyType.Coin, 10f),
                new(500, CurrencyType.Coin, 12f),
                new(1000, CurrencyType.Coin, 14f),
                new(1800, CurrencyType.Coin, 17f),
                new(20, CurrencyType.Gem, 20f),
            ]),
        new(
            SpecialItems.Shield,
            "سپر",
            "یه برخورد با دروازه‌بان رو بی‌خطر رد می‌کنه.",
            GameIcons.Shield,
            Color.Hex("#3FB4FF"),
            Color.Hex("#FFD23F"),
            [
                new(250, CurrencyType.Coin, 10f),
                new(600, CurrencyType.Coin, 13f),
                new(10, CurrencyType.Gem, 16f),
                new(1500, CurrencyType.Coin, 19f),
                new(8, CurrencyType.Ticket, 23f),
            ]),
    ];
}
