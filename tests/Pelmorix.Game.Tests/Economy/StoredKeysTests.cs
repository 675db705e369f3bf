/*
 * Guards the names, value kinds and read defaults of the stored keys. Keys come in two forms:
 * fixed ones are public static fields, and pattern ones are built by methods from an index, id or
 * date. KindOf maps a bare name back to its kind, so the tests compare that table with the typed
 * keys from both sides. Renaming a key would cut existing saves off from their values, which is
 * why some spellings are written out as literals.
 */
using System.Reflection;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Tests.Economy;

public sealed class StoredKeysTests
{
    /// <summary>
    /// Holds sample names from the key-building methods, which the reflection over fields cannot
    /// reach. A new pattern needs its own row here; index 12 checks that a suffix may have two
    /// digits.
    /// </summary>
    public static TheoryData<string, StoreKind> PatternKeys => new()
    {
        { StoredKeys.PurchasedBall(3).Name, StoreKind.Int },
        { StoredKeys.BallSpeed(0).Name, StoreKind.Float },
        { StoredKeys.BallAccuracy(12).Name, StoreKind.Float },
        { StoredKeys.BallRotationSpeed(2).Name, StoreKind.Float },
        { StoredKeys.PowerUpLevel("Magnet").Name, StoreKind.Int },
        { StoredKeys.PowerUpDuration("Shield").Name, StoreKind.Float },
        { StoredKeys.Start("DoubleScore").Name, StoreKind.Int },
        { StoredKeys.ActiveStart("Magnet").Name, StoreKind.Int },
        { StoredKeys.EpisodeUnlocked(4).Name, StoreKind.Int },
        { StoredKeys.Minute(5).Name, StoreKind.Int },
        { StoredKeys.DailyRewardClaim(StoredKeys.DailyRewardDay(new DateTime(2026, 6, 15)), 2).Name, StoreKind.Int },
        { StoredKeys.FreeAdCooldown().Name, StoreKind.Text },
        { StoredKeys.ChestLock(StoredKeys.ChestLockName(2)).Name, StoreKind.Int },
        { StoredKeys.ChestEndTime(StoredKeys.ChestLockName(3)).Name, StoreKind.Text },
    };

    [Theory]
    [MemberData(nameof(PatternKeys))]
    public void Pattern_keys_have_the_kind_of_their_table_row(string name, StoreKind kind) =>
        Assert.Equal(kind, StoredKeys.KindOf(name));

    [Fact]
    public void Every_fixed_key_is_in_the_kind_table_with_its_own_kind()
    {
        // Reflection picks up a newly added field without a change here, so a key missing from the
        // table fails at once.
        var fields = typeof(StoredKeys).GetFields(BindingFlags.Public | BindingFlags.Static);
        // Keeps the loop from passing on an empty or much shortened list, for instance if the
        // fields became properties.
        Assert.True(fields.Length > 40, $"{fields.Length} fixed keys");
        foreach (var field in fields)
        {
            var (name, kind) = field.GetValue(null) switch
            {
                StoreKey<int> k => (k.Name, k.Kind),
                StoreKey<float> k => (k.Name, k.Kind),
                StoreKey<string> k => (k.Name, k.Kind),
                var other => throw new InvalidOperationException($"{field.Name} is {other}"),
            };
            Assert.True(StoredKeys.KindOf(name) == kind, $"{name}: table says {StoredKeys.KindOf(name)}, key is {kind}");
        }
    }

    [Theory]
    [InlineData("Coin", "Coin", StoreKind.Int)]
    [InlineData("BallSpeed", "BallSpeed_0", StoreKind.Float)]
    [InlineData("StartMagnet", "StartMagnet", StoreKind.Int)]
    [InlineData("Episode", "Episode_2_Unlocked", StoreKind.Int)]
    [InlineData("DailyReward", "DailyReward_20260615_2", StoreKind.Int)]
    [InlineData("Darvik", "Darvik_X_Scale", StoreKind.Float)]
    [InlineData("LastAdTime", "LastAdTime", StoreKind.Text)]
    public void Names_are_spelled_as_stored(string what, string name, StoreKind kind)
    {
        var key = what switch
        {
            "Coin" => (StoredKeys.Coin.Name, StoredKeys.Coin.Kind),
            "BallSpeed" => (StoredKeys.BallSpeed(0).Name, StoredKeys.BallSpeed(0).Kind),
            "StartMagnet" => (StoredKeys.Start("Magnet").Name, StoredKeys.Start("Magnet").Kind),
            "Episode" => (StoredKeys.EpisodeUnlocked(2).Name, StoredKeys.EpisodeUnlocked(2).Kind),
            "DailyReward" => (StoredKeys.DailyRewardClaim(StoredKeys.DailyRewardDay(new DateTime(2026, 6, 15)), 2).Name, StoreKind.Int),
            "Darvik" => (StoredKeys.DarvikXScale.Name, StoredKeys.DarvikXScale.Kind),
            _ => (StoredKeys.LastAdTime.Name, StoredKeys.LastAdTime.Kind),
        };

        Assert.Equal((name, kind), key);
    }

    /// <summary>
    /// The lookup is case-sensitive, a ball pattern needs a number after its underscore, and an
    /// episode name needs its _Unlocked ending. Unknown names give null, not a guessed kind.
    /// </summary>
    [Theory]
    [InlineData("coin")]
    [InlineData("BallSpeed_")]
    [InlineData("BallSpeed_x")]
    [InlineData("Episode_2")]
    [InlineData("SomeLockKey")]
    public void Names_the_table_does_not_know_have_no_kind(string name) => Assert.Null(StoredKeys.KindOf(name));

    [Fact]
    public void Keys_whose_readers_differ_carry_no_default_and_the_others_read_as_the_table_says()
    {
        // These keys must stay without a default, so that a reader has to supply its own fallback.
        Assert.False(StoredKeys.ExpLevel.HasDefault);
        Assert.False(StoredKeys.BallSpeed(0).HasDefault);
        Assert.False(StoredKeys.Sound.HasDefault);
        Assert.False(StoredKeys.Heart.HasDefault);
        // These values stand in when the key is absent, so changing one alters what a save without
        // that key reads.
        Assert.Equal(20f, StoredKeys.BallRotationSpeed(0).DefaultOnRead);
        Assert.Equal(1f, StoredKeys.BallAccuracy(0).DefaultOnRead);
        Assert.Equal(10f, StoredKeys.PowerUpDuration("Magnet").DefaultOnRead);
    }
}
