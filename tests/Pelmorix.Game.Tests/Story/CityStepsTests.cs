/*
 * Checks that the table of city steps agrees with the built street and with the story. The first
 * test builds a bare street scene and compares step positions with the street's named anchors. The
 * second walks the step list by index, reading the story step at the same index, so the two lists
 * must stay in the same order.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Content;
using Pelmorix.Game.Scenes.City;

namespace Pelmorix.Game.Tests.Story;

public sealed class CityStepsTests
{
    [Fact]
    public void The_steps_places_are_the_streets_own_doors_and_gates()
    {
        using var h = new SceneHarness();
        StreetScenery scenery = null!;
        // The scene callback runs during Load, so scenery is null until then and the anchors can
        // only be read afterwards.
        h.Engine.Scenes.Register(new SceneDefinition("Street", scene => scenery = StreetScenery.Build(scene, CitySteps.Length)));
        h.Load("Street");
        (float Place, string Anchor)[] pairs =
        [
            (CitySteps.Home, StreetScenery.ClockTower),
            (CitySteps.Bakery, StreetScenery.Bakery),
            (CitySteps.Kiosk, StreetScenery.Kiosk),
            (CitySteps.FruitShop, StreetScenery.FruitShop),
            (CitySteps.SportsShop, StreetScenery.SportsShop),
            (CitySteps.Club, StreetScenery.ClubDoor),
            (CitySteps.Stadium, StreetScenery.StadiumGate),
        ];
        var anchors = string.Join(", ", scenery.Anchors.Select(a => a.Key + " " + a.Value));
        // A place may differ from its anchor by up to 12 units either way.
        Assert.All(pairs, p => Assert.True(MathF.Abs(p.Place - scenery.AnchorX(p.Anchor)) <= 12f, p.Anchor + " at " + p.Place + "; the street's: " + anchors));
    }

    [Fact]
    public void Every_step_can_be_completed_in_the_street()
    {
        Assert.Equal(24, CitySteps.All.Count);
        for (var i = 0; i < CitySteps.All.Count; i++)
        {
            var step = CitySteps.All[i];
            Assert.False(string.IsNullOrWhiteSpace(step.Hint), "step " + i);
            Assert.All(step.People, p => Assert.InRange(p.X, 0f, CitySteps.Length));
            Assert.All(step.Missions, m => Assert.InRange(m.X, 0f, CitySteps.Length));
            // Step 2 is completed by entering a run; every other one by a mission button or a dialogue zone.
            Assert.True(i == 2 || step.Missions.Count + step.DialogueZones.Count > 0, "step " + i + " has no way on");
            var story = StoryBook.BuiltInStory().Steps[i];
            // A step with a mission or a zone needs dialogue, an operation or a prize wheel.
            Assert.True(step.Missions.Count + step.DialogueZones.Count == 0 || story.Dialogue.Length > 0 || story.Operation != null || step.Missions.Exists(m => m.Type == Game.Story.MissionType.PrizeWheel), "step " + i + " says nothing");
        }
    }
}
