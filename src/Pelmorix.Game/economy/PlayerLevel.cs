namespace Pelmorix.Game.Economy;

/// <summary>The player level's one rule, shared by the run's tally and the ball screen: the experience a level takes.</summary>
public static class PlayerLevel
{
    /// <summary>Experience needed to finish <paramref name="level"/>: 1.2^(level − 1) × 10000 in single precision, rounded half to even.</summary>
    public static int RequiredExp(int level)
    {
        var value = MathF.Pow(1.2f, level - 1) * 10000f;
        return (int)MathF.Round(value, MidpointRounding.ToEven);
    }
}
