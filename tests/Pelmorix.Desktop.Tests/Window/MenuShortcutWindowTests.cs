using Pelmorix.Engine.UI;
using Pelmorix.Game.Club;
using Pelmorix.Game.Shell;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>The menu's reward shortcuts lead into the club with their own panel or window open; the club's own way in opens on its balls.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuShortcutWindowTests
{
    [WindowTheory]
    [InlineData("Reward_0", "Reward_Menu")]
    [InlineData("Reward_1", "Chest_Rack")]
    [InlineData("Reward_2", "PrizeWheel_Window")]
    [InlineData("Go_To_Club_Button", null)]
    public void A_shortcut_opens_the_club_at_its_panel(string shortcut, string? panel)
    {
        using var run = new HostRun("Main_Menu", 110);
        string? scene = null;
        string? open = "not looked at";
        run.Host.AfterFrame = (engine, frame) =>
        {
            if (frame == 2)
            {
                engine.FindObjectOfType<LogoOpening>()!.Finish();
                engine.FindObjectOfType<MainMenuSwiper>()!.Slide_4();
            }

            if (frame == 40)
            {
                engine.Find(shortcut)!.GetComponent<UiButton>()!.Click();
            }

            if (frame == 100)
            {
                scene = engine.Scenes.Current?.Name;
                // The wheel opens over the whole club, the other places as its panels.
                open = engine.FindObjectOfType<ClubNavigator>()?.OpenPanel?.Name
                    ?? (engine.Find("PrizeWheel_Window") is { ActiveInHierarchy: true } wheel ? wheel.Name : null);
            }
        };

        Assert.Equal(0, run.Run());
        Assert.Equal("Club", scene);
        Assert.Equal(panel, open);
    }
}
