using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Rewards;
using Pelmorix.Game.Scenes.City;
using Pelmorix.Game.Scenes.Operation;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Story;
using Pelmorix.Game.Tests.Shell;

namespace Pelmorix.Game.Tests.Story;

public sealed class StoryPlaythroughTests
{
    [Fact]
    public void A_fresh_install_plays_the_whole_story_to_its_closing_notice_unlocking_every_episode_on_the_way()
    {
        using var rig = new ShellRig();
        rig.H.FrameTime = 1f / 30f;
        rig.Load(SceneList.MainMenu);
        Assert.Equal(1400, rig.H.Store.Get(StoredKeys.Coin));
        rig.Load(SceneList.MainCity);
        var linesRead = 0;
        var paid = 0;
        for (var step = 0; step < 23; step++)
        {
            Assert.Equal(step, Progress(rig));
            if (step == 2)
            {
                // The first run: entering it completes the step; then back to the city.
                rig.Load(SceneList.BallRunner);
                Assert.Equal(3, Progress(rig));
                rig.Load(SceneList.MainCity);
                continue;
            }

            var screens = rig.Get<StoryStepScreens>();
            var components = rig.Find("Games").GetChild(step).Find("Components")!;
            Assert.True(components.ActiveInHierarchy, "step " + step + " shows");
            var mission = components.GetComponentInChildren<MissionButton>();
            if (mission != null)
            {
                mission.missionButton!.Click();
            }
            else
            {
                Walk(rig, components);
            }

            var dialogue = rig.Scene.FindIncludingInactive("Dialogue_Step_" + step)?.GetComponent<DialogueManager>();
            var operation = screens.Operations[step];
            if (dialogue != null)
            {
                Assert.True(rig.H.RunUntil(() => dialogue.Node.ActiveSelf, 20_000), "step " + step + "'s dialogue opens");
                linesRead += Read(rig, dialogue);
            }
            else if (operation != null)
            {
                Assert.True(rig.H.RunUntil(() => OperationPanel.PanelOf(operation).ActiveSelf, 20_000), "step " + step + "'s errand opens");
                Balances.Of(rig.Engine).Credit(StoredKeys.Coin, operation.Purchase_Amount);
                paid += operation.Purchase_Amount;
                rig.H.Step(10);
                operation.Operation_Button!.Click();
            }
            else
            {
                // The prize wheel: its window opens at its place and the step is done once it closes.
                Assert.Equal(MissionType.PrizeWheel, mission!.missionType);
                var wheel = rig.Get<WheelWindow>();
                Assert.True(rig.H.RunUntil(() => wheel.IsOpen, 20_000), "the wheel opens");
                rig.H.Step(5);
                Assert.True(wheel.Close());
            }

            Assert.True(rig.H.RunUntil(() => Progress(rig) == step + 1, 2_000), "step " + step + " completes");
            rig.H.RunFor(6f);
            Assert.Equal(step + 1, Progress(rig));
            // The next step's hint has been typed out at the top of the street.
            Assert.Equal(StoryBook.BuiltInStory().Steps[step + 1].City.Hint, rig.Find("Step_Hint").Find("Text")!.GetComponent<Engine.UI.UiLabel>()!.Text);
            if (step + 1 is 8 or 16)
            {
                // The menu unlocks the episode the story has reached, for good.
                rig.Load(SceneList.MainMenu);
                Assert.Equal(1, rig.H.Store.Get(StoredKeys.EpisodeUnlocked((step + 1) / 8 + 1)));
                rig.Load(SceneList.MainCity);
            }
        }

        Assert.Equal(23, Progress(rig));
        Assert.Equal(StoryBook.BuiltInStory().Steps.Sum(s => s.Dialogue.Length), linesRead);
        Assert.Equal(2000, paid);
        Assert.Equal(1400, rig.H.Store.Get(StoredKeys.Coin));

        // The closing notice only closes; the street stays to walk, its last step showing.
        var notice = rig.Get<StoryStepScreens>().Operations[23]!;
        rig.Find("Games").GetChild(23).Find("Components")!.GetComponentInChildren<MissionButton>()!.missionButton!.Click();
        Assert.True(rig.H.RunUntil(() => OperationPanel.PanelOf(notice).ActiveSelf, 20_000));
        notice.Operation_Button!.Click();
        rig.H.RunFor(1f);
        Assert.False(OperationPanel.PanelOf(notice).ActiveSelf);
        Assert.Equal(23, Progress(rig));
        Assert.True(rig.Find("Games").GetChild(23).ActiveSelf);

        // Reaching the closing notice finishes the story for the records page too.
        AchievementBook.Award(rig.H.Store, []);
        Assert.True(AchievementBook.IsEarned(rig.H.Store, Achievements.Find("Story")!));
        Assert.Empty(rig.H.Problems);
    }

    private static int Progress(ShellRig rig) => rig.H.Store.Get(StoredKeys.GamesSaveNumber);

    /// <summary>Holds the arrow towards the step's first dialogue zone until the walker walks in.</summary>
    private static void Walk(ShellRig rig, Node components)
    {
        var zone = components.Find("Dialogue_Zone")!;
        var walker = rig.Get<Main_Character>();
        if (zone.Position.X > walker.Node.Position.X)
        {
            walker.PointerDownRight();
        }
        else
        {
            walker.PointerDownLeft();
        }
    }

    /// <summary>Reads every line to the end the way a player does: a press finishes the line being typed, the next goes on.</summary>
    private static int Read(ShellRig rig, DialogueManager dialogue)
    {
        var lines = 0;
        for (var presses = 0; dialogue.isDialogueRunning && presses < 200; presses++)
        {
            rig.H.Step(3);
            if (dialogue.IsTyping)
            {
                dialogue.Advance();
                Assert.Equal(dialogue.Dialouge_Text_To_Dialogue_Box, dialogue.Dialogue_Text_In_Box!.Text);
                lines++;
            }
            else
            {
                dialogue.Advance();
            }
        }

        Assert.False(dialogue.isDialogueRunning);
        Assert.Equal(dialogue.DialogueBoxes.Length, lines);
        return lines;
    }
}
