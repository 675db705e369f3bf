/*
 * Tests the number formatting that the engine puts in place and the draws of SeededRandom. The
 * culture test sets a foreign culture, creates a harness and expects invariant text on this thread
 * and on a new one. The random tests use fixed seeds, so their counts repeat from run to run and
 * the tolerances cannot fail by chance.
 */
using System.Globalization;
using Pelmorix.Engine.Services;
using Pelmorix.Engine.Testing;

namespace Pelmorix.Engine.Tests.Services;

public sealed class ServicesTests
{
    [Theory]
    [InlineData("fa-IR")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    public void Numbers_format_culture_invariant_once_the_engine_exists(string machineCulture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Has to come before the harness, whose creation is what replaces it. Left in force,
            // de-DE would print 1.400 and 2,5.
            CultureInfo.CurrentCulture = new CultureInfo(machineCulture);
            using var h = new SceneHarness();
            string onOtherThread = "";
            // A new thread starts with the process default culture, not with that of the thread
            // that made it, so this checks the default as well.
            var thread = new Thread(() => onOtherThread = string.Format(CultureInfo.CurrentCulture, "{0:N0}", 1400));
            thread.Start();
            thread.Join();

            Assert.Equal("1,400", string.Format(CultureInfo.CurrentCulture, "{0:N0}", 1400));
            Assert.Equal("2.5", 2.5f.ToString(CultureInfo.CurrentCulture));
            Assert.Equal("1,400", onOtherThread);
        }
        finally
        {
            // Culture belongs to the thread, which may go on to run other tests.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_other_draws()
    {
        static List<float> Draws(ulong seed)
        {
            var r = new SeededRandom(seed);
            var list = new List<float>();
            for (var i = 0; i < 20; i++)
            {
                list.Add(r.Range(0, 1000));
                list.Add(r.Range(-5f, 5f));
                list.Add(r.InsideUnitCircle.X);
            }

            return list;
        }

        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
    }

    [Fact]
    public void Whole_number_draws_cover_min_to_max_minus_one_and_never_max()
    {
        var r = new SeededRandom(7);
        var seen = new int[4];
        for (var i = 0; i < 4000; i++)
        {
            // Draws are -1, 0, 1 or 2, shifted to slots 0 to 3. A drawn 3 would index slot 4 and
            // throw.
            seen[r.Range(-1, 3) + 1]++;
        }

        // An even spread puts 1000 of the 4000 draws in each slot; 150 either way is allowed.
        Assert.All(seen, n => Assert.InRange(n, 850, 1150));
        Assert.Equal(5, r.Range(5, 5));
        // An empty or reversed range gives back its first argument.
        Assert.Equal(5, r.Range(5, 2));
        // The width of this range does not fit in an int, so a plain subtraction would overflow.
        Assert.InRange(r.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void Float_draws_stay_within_both_ends_and_spread_over_the_range()
    {
        var r = new SeededRandom(9);
        float lo = float.MaxValue, hi = float.MinValue;
        for (var i = 0; i < 10_000; i++)
        {
            var v = r.Range(2f, 3f);
            Assert.InRange(v, 2f, 3f);
            Assert.InRange(r.Value, 0f, 1f);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }

        // About ten of the 10,000 draws are expected within 0.001 of each end.
        Assert.True(lo < 2.001f && hi > 2.999f, $"{lo}..{hi}");
        Assert.Equal(4f, r.Range(4f, 4f));
    }

    [Fact]
    public void Points_inside_the_unit_circle_stay_inside_and_reach_every_quadrant()
    {
        var r = new SeededRandom(11);
        var quadrants = new int[4];
        var far = 0;
        for (var i = 0; i < 4000; i++)
        {
            var p = r.InsideUnitCircle;
            Assert.True(p.LengthSquared() <= 1f);
            // A negative x adds 1 and a negative y adds 2, so (-0.5, -0.5) counts in slot 3.
            quadrants[(p.X < 0 ? 1 : 0) + (p.Y < 0 ? 2 : 0)]++;
            far += p.Length() > 0.9f ? 1 : 0;
        }

        Assert.All(quadrants, n => Assert.InRange(n, 850, 1150));
        // The ring beyond radius 0.9 holds 1 - 0.81 = 19% of the area, about 760 points. Drawing
        // the radius evenly would crowd the centre and give only about 400.
        Assert.InRange(far, 600, 920);
    }
}
