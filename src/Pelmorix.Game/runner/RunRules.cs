using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Runner;

/// <summary>
/// The run's pure rules, free of the scene: how fast the game-over tally counts, how metres turn into experience and
/// levels, what a level-up pays and what the save offer costs. The run controller calls these.
/// </summary>
public static class RunRules
{
    /// <summary>Seconds the tally takes to count the run's coins.</summary>
    public const float CoinCountSeconds = 1.5f;

    /// <summary>Metres per second of the distance count: a quarter of the distance above 2000 m (4 s), else by band.</summary>
    public static float CountingSpeed(float metres) =>
        metres > 2000f ? metres * 0.25f
        : metres > 1000f ? 600f
        : metres > 600f ? 400f
        : metres > 300f ? 300f
        : 100f;

    /// <summary>Coins the tally counts on in a frame of <paramref name="deltaTime"/> seconds, so that <paramref name="coins"/> take <see cref="CoinCountSeconds"/>.</summary>
    public static int CoinCountStep(float deltaTime, int coins) => (int)MathF.Ceiling(deltaTime * coins / CoinCountSeconds);

    /// <summary>Experience needed to finish <paramref name="level"/> (the player level's rule, <see cref="PlayerLevel.RequiredExp"/>).</summary>
    public static int RequiredExpForLevel(int level) => PlayerLevel.RequiredExp(level);

    /// <summary>One metre is one point of experience; a full level rolls over into the next.</summary>
    public static void AddMetre(ref int exp, ref int level, ref int required, ref bool leveledUp)
    {
        exp = exp < int.MaxValue ? exp + 1 : exp;
        if (exp >= required)
        {
            exp -= required;
            level = level < int.MaxValue ? level + 1 : level;
            required = RequiredExpForLevel(level);
            leveledUp = true;
        }
    }

    /// <summary>The reward for reaching <paramref name="level"/>: 10L + 100 coins, L + 8 gems, L + 3 tickets.</summary>
    public static LevelUpReward LevelUpRewardFor(int level) => new(Saturate((10L * level) + 100), Saturate(level + 8L), Saturate(level + 3L));

    /// <summary>Tickets the save offer asks at <paramref name="metres"/>: 5 per started thousand metres, 5 below 1000 m.</summary>
    public static int SaveMeTicketCost(float metres) => metres > 0f ? Saturate((5L * (int)(metres / 1000f)) + 5) : 5;

    /// <summary>A sum of 32-bit values kept in range: it stops at the limits instead of wrapping round.</summary>
    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
