/*
 * Exercises the street traffic: cars and passers-by are picked at random, bound to a timeline's
 * activation track and shown while that timeline plays. Tests build a TrafficRig with chosen
 * numbers of cars, passers-by and timelines, and step once so the first departures happen before
 * anything is read. After that they either let time run or call the traffic component directly.
 * The rig's recorded random draws show how a pick was made, and its warning counts show whether
 * the pick ran out of candidates.
 */
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Tests.Story;

public sealed class CityTrafficTests
{
    [Fact]
    public void With_one_car_and_one_timeline_the_same_car_leaves_every_twenty_seconds()
    {
        using var rig = new TrafficRig(cars: 1, carTimelines: 1);
        rig.H.Step();
        var timeline = rig.Traffic.Cars_Timelienes[0];
        Assert.True(timeline.IsPlaying);
        Assert.Single(rig.CarsShown);
        rig.H.RunFor(6f);
        Assert.Empty(rig.CarsShown);

        // Together with the 6 seconds above this makes 20.1, just past the next departure, so the
        // timeline must be near its start again, at 0 to 0.2 seconds.
        rig.H.RunFor(14.1f);
        Assert.True(timeline.IsPlaying);
        Assert.InRange(timeline.CurrentTime, 0f, 0.2f);
        Assert.Same(rig.Traffic.Moving_Car[0], Assert.Single(rig.CarsShown));
        Assert.Equal(0, rig.Warnings(City_Enviroments.NoCarWarning));
    }

    [Fact]
    public void A_departure_on_the_timeline_still_driving_takes_the_old_car_off_the_road()
    {
        // Two cars share a single timeline, so a second departure has to rebind the track in use.
        // The car already out is passed over in the pick, which is why the other one must appear.
        using var rig = new TrafficRig(cars: 2, carTimelines: 1);
        rig.H.Step();
        var first = Assert.Single(rig.CarsShown);
        rig.Traffic.Set_Car_Timeline();
        var second = Assert.Single(rig.CarsShown);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void With_every_car_out_the_pick_warns_after_a_hundred_draws_and_takes_the_next_one_untested()
    {
        using var rig = new TrafficRig(cars: 3, carTimelines: 1);
        rig.H.Step();
        // Switching on the whole fleet makes each tested draw fail, which forces the pick to its
        // limit.
        foreach (var car in rig.Traffic.Moving_Car)
        {
            car.SetActive(true);
        }

        // Draws made by the first departure are dropped, so the indexes below count from this call
        // alone.
        rig.Random.Values.Clear();
        rig.Traffic.Set_Car_Timeline();

        // 100 tested draws, the untested 101st, then the timeline's draw.
        Assert.Equal(102, rig.Random.Values.Count);
        Assert.Equal(1, rig.Warnings(City_Enviroments.NoCarWarning));
        var bound = ((ActivationTrack)rig.Traffic.Cars_Timelienes[0].Tracks[0]).Binding;
        // Index 100 is the 101st draw. Its value is used directly as the index into the cars, even
        // though that car is already out.
        Assert.Same(rig.Traffic.Moving_Car[rig.Random.Values[100]], bound);
    }

    [Fact]
    public void With_every_passer_by_taken_the_pick_warns_and_takes_the_hundred_and_first_draw()
    {
        using var rig = new TrafficRig(passers: ["Tolvarin", "Kestel"], walkTimelines: 1);
        rig.H.Step();
        // Here names in the locked list rule the passers-by out, whereas cars are ruled out by
        // being active.
        rig.Traffic.LockedNPCs.AddRange(["Tolvarin", "Kestel"]);
        rig.Random.Values.Clear();
        rig.Traffic.Set_NPC_Timeline();

        Assert.Equal(102, rig.Random.Values.Count);
        Assert.Equal(1, rig.Warnings(City_Enviroments.NoNpcWarning));
        var bound = ((ActivationTrack)rig.Traffic.NPC_Timlines[0].Tracks[0]).Binding;
        Assert.Same(rig.Traffic.Walking_NPC[rig.Random.Values[100]], bound);
    }

    [Fact]
    public void Passers_by_follow_one_another_and_each_plays_its_own_sound()
    {
        using var rig = new TrafficRig();
        rig.H.Step();
        var first = Assert.Single(rig.Walking);
        var sound = rig.Traffic.Walking_NPC.First(n => n.ActiveSelf).GetComponent<AudioSource>()!;
        Assert.Equal(1, sound.PlayCount);

        var seen = new HashSet<string> { first };
        for (var i = 0; i < 12; i++)
        {
            // Twelve rounds of 3.2 seconds cover about 38 seconds. Single also fails if two people
            // overlap or the street is empty at a check.
            rig.H.RunFor(3.2f);
            seen.Add(Assert.Single(rig.Walking));
        }

        Assert.True(seen.Count >= 3, "several passers-by took turns");
        Assert.Equal(0, rig.Warnings(City_Enviroments.NoNpcWarning));
    }

    [Fact]
    public void A_cutscene_takes_the_walking_characters_it_names_off_the_street_for_good_and_leaves_the_others_alone()
    {
        using var rig = new TrafficRig(passers: ["Tolvarin", "Kestel", "Osrin", "Mr_Pelvo"]);
        rig.H.Step();
        var walking = Assert.Single(rig.Walking);
        var standing = rig.Traffic.Walking_NPC.First(n => !n.ActiveSelf);
        var standingName = standing.GetComponent<Engine.Animation.SkeletalFigure>()!.SkinName;
        // Switched on by hand, this figure is on the street without a timeline of its own, so the
        // detaching must find it by name and not through a track.
        standing.SetActive(true);
        // Taken after the line above, so this is a third figure that is still hidden. It is named
        // in the call but must not end up locked.
        var away = rig.Traffic.Walking_NPC.First(n => !n.ActiveSelf).GetComponent<Engine.Animation.SkeletalFigure>()!.SkinName;

        rig.Traffic.Check_And_Detach_Multiple_NPCs_From_Timeline([walking, standingName, away]);

        Assert.Equal(new[] { walking, standingName }.Order(), rig.Traffic.LockedNPCs.Order());
        // A replacement starts within the call itself, as no step runs in between.
        var next = Assert.Single(rig.Walking);
        Assert.DoesNotContain(next, rig.Traffic.LockedNPCs);
        for (var i = 0; i < 15; i++)
        {
            rig.H.RunFor(3.2f);
            Assert.DoesNotContain(walking, rig.Walking);
            Assert.DoesNotContain(standingName, rig.Walking);
            Assert.Single(rig.Walking);
        }
    }

    [Fact]
    public void A_cutscene_object_detaches_its_characters_when_it_starts_and_replays_its_timeline_a_second_later()
    {
        TimelinePlayer cutscene = null!;
        using var rig = new TrafficRig(passers: ["Tolvarin", "Kestel"], walkTimelines: 1, extra: (scene, _) =>
        {
            var node = scene.Add("Cutscene");
            // The node stays inactive while it is built, so the manager does not start until the
            // test has replaced its list with whoever is really walking.
            node.SetActive(false);
            cutscene = node.AddComponent(new TimelinePlayer { Duration = 10f });
            node.AddComponent(new CutsceneManager { selectedNPCs = [NPCNames.Tolvarin] });
        });
        rig.H.Step();
        var walking = Assert.Single(rig.Walking);
        cutscene.Node.GetComponent<CutsceneManager>()!.selectedNPCs = [Enum.Parse<NPCNames>(walking)];
        cutscene.Node.SetActive(true);
        rig.H.Step();
        Assert.Equal([walking], rig.Traffic.LockedNPCs);
        Assert.DoesNotContain(walking, rig.Walking);
        rig.H.RunFor(0.9f);
        // At 0.9 seconds the first playback is still going. By 1.1 the time is back near zero, and
        // with a duration of 10 that can only come from the replay.
        Assert.True(cutscene.CurrentTime > 0.8f);
        rig.H.RunFor(0.2f);
        Assert.InRange(cutscene.CurrentTime, 0f, 0.15f);
    }

    [Fact]
    public void Suspending_hides_every_passer_by_at_once_nothing_walks_until_resuming_starts_one()
    {
        using var rig = new TrafficRig();
        rig.H.Step();
        // A locked passer-by who is visible anyway must be hidden by the suspension too.
        rig.Traffic.LockedNPCs.Add("Osrin");
        rig.Traffic.Walking_NPC.First(n => n.GetComponent<Engine.Animation.SkeletalFigure>()!.SkinName == "Osrin").SetActive(true);

        rig.Traffic.NPC_Timeline_Locking(1);
        Assert.Empty(rig.Walking);
        Assert.All(rig.Traffic.NPC_Timlines, t => Assert.False(t.Node.ActiveSelf));
        // Eight seconds is longer than two of the 3.2-second rounds used above, so a departure
        // that was still scheduled would show up.
        rig.H.RunFor(8f);
        Assert.Empty(rig.Walking);

        rig.Traffic.NPC_Timeline_Locking(0);
        Assert.Single(rig.Walking);
        Assert.True(rig.Traffic.NPC_Timlines[rig.Traffic.Selected_Timeline_NPC_Walking].IsPlaying);
    }
}
