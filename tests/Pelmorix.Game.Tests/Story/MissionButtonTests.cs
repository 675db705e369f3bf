/*
 * Checks how pressing a mission button becomes a walk and then the opening trigger of a story or
 * wheel screen. The tests build a WalkerRig with the walker at savedX and one mission at a given
 * x, press the button, then advance frames and read the walker, the screen lock and the trigger
 * counts. The `extra` callback fills `mission` while the rig is being built, so it is usable once
 * the constructor has returned. isMissionStarted marks a walk under way: it is true after a
 * distant press and false again on arrival or when the step goes away.
 */
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Tests.Story;

public sealed class MissionButtonTests
{
    [Theory]
    [InlineData(MissionType.Dialogue, "Open_Dialogue")]
    [InlineData(MissionType.Operation, "Open_Operation")]
    [InlineData(MissionType.PrizeWheel, "Open_Setting")]
    public void A_button_exactly_its_stop_distance_away_starts_its_mission_at_once(MissionType type, string trigger)
    {
        MissionButton mission = null!;
        // From 20 to 24 is a distance of 4, equal to stopDistance, so the limit itself must count
        // as near enough. No frame runs between the press and the checks, which is what proves "at
        // once".
        using var rig = new WalkerRig(savedX: 20f, extra: (scene, r) => mission = WalkerRig.AddMission(scene, r, 24f, type, stopDistance: 4f));
        SceneHarness.Click(mission.missionButton!.Node);

        var screen = type == MissionType.PrizeWheel ? rig.WheelWindow : rig.StoryScreen;
        Assert.Equal(1, screen.TriggerCount(trigger));
        Assert.False(rig.ScreenLock.ActiveSelf);
        Assert.False(mission.isMissionStarted);
        Assert.False(rig.Walker.IsMoving);
    }

    [Fact]
    public void A_far_button_is_walked_to_behind_the_screen_lock_a_second_press_meanwhile_changes_nothing()
    {
        MissionButton mission = null!;
        using var rig = new WalkerRig(savedX: 0f, extra: (scene, r) => mission = WalkerRig.AddMission(scene, r, 40f, MissionType.Operation));
        SceneHarness.Click(mission.missionButton!.Node);
        rig.Run(1f);

        Assert.True(rig.ScreenLock.ActiveSelf);
        Assert.True(mission.isMissionStarted);
        // He covers about 10 units a second: near 10 after the first second and near 20 after the
        // next, provided the second press neither restarts nor stops the walk.
        Assert.InRange(rig.X, 8f, 12f);
        mission.OnMissionButtonClicked(mission);
        rig.Run(1f);
        Assert.InRange(rig.X, 18f, 22f);

        Assert.True(rig.H.RunUntil(() => !mission.isMissionStarted, 600));
        Assert.Equal(1, rig.StoryScreen.TriggerCount("Open_Operation"));
        Assert.False(rig.ScreenLock.ActiveSelf);
        Assert.False(rig.Walker.IsMoving);
        Assert.InRange(rig.X, 39f, 40.5f);

        // An operation's button stays usable.
        Assert.True(mission.missionButton.Node.ActiveSelf);
        // He already stands at the button, so the second opening must be counted without running
        // another frame.
        SceneHarness.Click(mission.missionButton.Node);
        Assert.Equal(2, rig.StoryScreen.TriggerCount("Open_Operation"));
    }

    [Fact]
    public void A_walk_to_a_button_to_the_left_goes_left_and_a_quick_press_before_it_makes_it_a_run()
    {
        MissionButton mission = null!;
        using var rig = new WalkerRig(savedX: 100f, extra: (scene, r) => mission = WalkerRig.AddMission(scene, r, 40f, MissionType.Operation));
        rig.Walker.PointerDownLeft();
        rig.Walker.PointerUpLeft();
        rig.H.Step(3);
        SceneHarness.Click(mission.missionButton!.Node);
        rig.H.Step(3);
        Assert.True(rig.Walker.isRunning);
        Assert.True(rig.Node.LocalScale.X < 0f);
        Assert.True(rig.H.RunUntil(() => !mission.isMissionStarted, 600));
        // Coming from 100 he stops on the right-hand side of 40, while a walk from the left may
        // end slightly short of it.
        Assert.InRange(rig.X, 40f, 41.5f);
    }

    [Fact]
    public void A_dialogue_button_switches_off_once_pressed_and_stays_off_when_its_step_shows_again()
    {
        MissionButton mission = null!;
        using var rig = new WalkerRig(savedX: 0f, extra: (scene, r) => mission = WalkerRig.AddMission(scene, r, 30f, MissionType.Dialogue));
        SceneHarness.Click(mission.missionButton!.Node);
        Assert.False(mission.missionButton.Node.ActiveSelf);
        Assert.True(rig.H.RunUntil(() => rig.StoryScreen.TriggerCount("Open_Dialogue") == 1, 600));
        Assert.False(rig.ScreenLock.ActiveSelf);

        // Switching the mission's node off and on imitates its step being hidden and shown again;
        // the button's own active flag must survive that.
        mission.Node.SetActive(false);
        mission.Node.SetActive(true);
        Assert.False(mission.missionButton.Node.ActiveSelf);
        Assert.False(mission.IsUsable);
    }

    [Fact]
    public void A_step_that_goes_away_mid_walk_gives_the_screen_back_and_stops_him()
    {
        MissionButton mission = null!;
        using var rig = new WalkerRig(savedX: 0f, extra: (scene, r) => mission = WalkerRig.AddMission(scene, r, 60f, MissionType.Operation));
        SceneHarness.Click(mission.missionButton!.Node);
        // Half a second is far too short for 60 units, so the node goes off while the walk is
        // still under way.
        rig.Run(0.5f);
        mission.Node.SetActive(false);
        rig.Run(0.5f);

        Assert.False(rig.ScreenLock.ActiveSelf);
        Assert.False(rig.Walker.IsMoving);
        Assert.False(mission.isMissionStarted);
        Assert.Equal(0, rig.StoryScreen.TriggerCount("Open_Operation"));
    }
}
