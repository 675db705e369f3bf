namespace Pelmorix.Platform.Ads;

/// <summary>The advertising zone of each screen that pays for a rewarded video: 24 hexadecimal digits each.</summary>
public sealed class AdZones
{
    /// <summary>Bonus coins offered on the game-over screen.</summary>
    public string GameOver { get; set; } = "efd0e1bb7d99da2b0e6e8d43";

    /// <summary>A rung of the daily reward ladder taken for a video.</summary>
    public string DailyReward { get; set; } = "85d95b8e81c8701481bacd59";

    /// <summary>A prize-wheel spin paid for with a video.</summary>
    public string Wheel { get; set; } = "69a8ae0a8cf0e6fb7075ff6b";

    /// <summary>The chest shop and the tripled chest reward.</summary>
    public string ChestShop { get; set; } = "c24375e4e13bbe9445606cf4";

    /// <summary>The free-coin shop.</summary>
    public string FreeCoins { get; set; } = "890a07471d10c6aab842f963";

    /// <summary>A heart of the classic goal mode paid for with a video.</summary>
    public string Hearts { get; set; } = "4b7e21c9d0a35f86e12c7a94";
}
