using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Scenes;
using Pelmorix.Game.Scenes.Club;

namespace Pelmorix.Game.Tests.Club;

/// <summary>The places the club keeps for the screens that join it: a side button taken over to open a panel of its own.</summary>
public sealed class ClubBuilderTests
{
    [Fact]
    public void A_joining_screen_takes_its_side_button_and_its_panel_opens_closes_and_answers_escape_like_the_clubs_own()
    {
        using var h = new SceneHarness();
        GameScenes.Register(h.Engine);
        ClubBuilder? club = null;
        ClubCard? rack = null;
        h.Engine.Scenes.Register(new SceneDefinition("Club_With_Rack", scene =>
        {
            club = ClubScene.BuildClub(scene);
            rack = club.AddPanel("Rack_Panel", "صندوق‌ها", 1000f, 640f);
            club.OpenFrom(club.ChestsButton, rack);
        }));
        h.Load("Club_With_Rack");
        h.Step();

        Assert.False(rack!.Root.ActiveSelf);
        club!.ChestsButton.Click();
        Assert.True(rack.Root.ActiveSelf);
        Assert.Same(rack.Root, club.Navigator.OpenPanel);
        Assert.True(club.ChestsButton.Node.Find("Selected")!.ActiveSelf);

        // The club's tabs close it; Escape closes it before leaving the club.
        h.Scene!.FindIncludingInactive("Upgrades_Tab")!.GetComponent<Pelmorix.Engine.UI.UiButton>()!.Click();
        Assert.False(rack.Root.ActiveSelf);
        club.ChestsButton.Click();
        h.TapKey(Key.Escape);
        h.Step();
        Assert.False(rack.Root.ActiveSelf);
        Assert.Equal("Club_With_Rack", h.Scene!.Name);
        club.ChestsButton.Click();
        rack.CloseButton.Click();
        Assert.Null(club.Navigator.OpenPanel);
    }
}
