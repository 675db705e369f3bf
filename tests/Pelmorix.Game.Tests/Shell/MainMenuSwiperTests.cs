/*
 * Checks paging in the main menu: swipes, keys and page buttons move a panel of five pages, and
 * the menu opens on page 3. Each test loads the menu past its logo, sends input through the engine
 * and lets game time run until the panel settles. It then compares the page number with the
 * panel's position, which is zero on page 3 and one page width further left for each later page.
 */
using System.Numerics;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Tests.Shell;

public sealed class MainMenuSwiperTests
{
    private static ShellRig Menu()
    {
        // Straight to the pages: the opening logo is skipped as after a return from the city.
        var rig = new ShellRig(beforeLoad: h => h.Store.Set(StoredKeys.BackToMainMenuFromMainCity, 1));
        rig.Load(SceneList.MainMenu);
        return rig;
    }

    /// <summary>A drag with the pointer across the page, from x to x − <paramref name="leftward"/>, then settles.</summary>
    private static void Swipe(ShellRig rig, float leftward)
    {
        var input = rig.Engine.Input;
        var from = new Vector2(1000f, 480f);
        input.QueuePointerMove(from);
        input.QueuePointerButton(true);
        rig.H.Step();
        // Six equal moves, one per frame, so the swiper sees a drag and not a jump. With 384 the
        // pointer goes 64 units a frame and ends at 616.
        for (var i = 1; i <= 6; i++)
        {
            input.QueuePointerMove(from - new Vector2(leftward * i / 6f, 0f));
            rig.H.Step();
        }

        input.QueuePointerButton(false);
        rig.H.Step();
        // Long enough for the panel to settle, so callers can compare final positions.
        rig.H.RunFor(0.7f);
    }

    /// <summary>
    /// The page is 1920 wide, so a fifth is 384 and that exact distance already turns the page. A
    /// negative distance drags to the right and goes to the lower page.
    /// </summary>
    [Theory]
    [InlineData("exactly a fifth of the width to the left", 384f, 4)]
    [InlineData("just short of a fifth", 383f, 3)]
    [InlineData("a fifth to the right", -384f, 2)]
    public void A_swipe_of_a_fifth_of_the_width_turns_the_page_and_a_shorter_one_springs_back(string label, float leftward, int page)
    {
        _ = label;
        using var rig = Menu();
        var swiper = rig.Get<MainMenuSwiper>();
        Assert.Equal(3, swiper.currentPage);

        Swipe(rig, leftward);

        Assert.Equal(page, swiper.currentPage);
        // Page 4 puts the panel at minus one page width, page 2 at plus one.
        Assert.Equal((3 - page) * MainMenuSwiper.PageWidth, swiper.PanelPosition.X);
        Assert.Equal(swiper.panelLocation, swiper.PanelPosition);
        // Only the current page's indicator shows.
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(i == page - 1, swiper.SlideButton[i]!.ActiveSelf);
        }
    }

    [Fact]
    public void No_page_lies_past_the_first_or_the_last()
    {
        using var rig = Menu();
        var swiper = rig.Get<MainMenuSwiper>();
        // Two swipes go from page 3 to page 1; the third has nowhere to go and must leave both
        // page and position alone.
        Swipe(rig, -600f);
        Swipe(rig, -600f);
        Assert.Equal(1, swiper.currentPage);
        Swipe(rig, -600f);
        Assert.Equal(1, swiper.currentPage);
        Assert.Equal(2 * MainMenuSwiper.PageWidth, swiper.PanelPosition.X);

        // Two presses reach page 5; the other four push against the end.
        for (var i = 0; i < 6; i++)
        {
            rig.H.TapKey(Key.PageDown);
            rig.H.RunFor(0.6f);
        }

        Assert.Equal(5, swiper.currentPage);
        Assert.Equal(-2 * MainMenuSwiper.PageWidth, swiper.PanelPosition.X);
        Swipe(rig, 600f);
        Assert.Equal(5, swiper.currentPage);
        Assert.Equal(-2 * MainMenuSwiper.PageWidth, swiper.PanelPosition.X);
    }

    [Fact]
    public void A_page_button_shows_its_page_and_the_next_swipe_goes_on_from_there()
    {
        using var rig = Menu();
        var swiper = rig.Get<MainMenuSwiper>();
        SceneHarnessClick(rig, "Slide_1");
        rig.H.RunFor(0.7f);
        // The offset is split between the holder and the panel after a page button, so only their
        // sum tells what is shown: 3840, two page widths, for page 1 and 1920 for page 2.
        var holder = swiper.PanelHolder_Position!.GetComponent<Engine.UI.UiRect>()!;
        Assert.Equal(1, swiper.currentPage);
        Assert.Equal(3840f, holder.AnchoredPosition.X + swiper.PanelPosition.X);

        Swipe(rig, 500f);
        Assert.Equal(2, swiper.currentPage);
        Assert.Equal(1920f, holder.AnchoredPosition.X + swiper.PanelPosition.X);
        Assert.True(swiper.SlideButton[1]!.ActiveSelf);
    }

    [Fact]
    public void Settling_eases_in_game_time_and_ends_exactly_at_its_place()
    {
        using var rig = Menu();
        var swiper = rig.Get<MainMenuSwiper>();
        rig.H.TapKey(Key.Right);
        rig.H.Step(2);
        var early = swiper.PanelPosition.X;
        // Two frames in, the panel has left zero but is far from its goal, so the pause below
        // catches it in mid-move.
        Assert.InRange(early, -400f, -0.01f);

        // Stops game time while the harness keeps stepping. A settle driven by real time would
        // finish within that second.
        rig.Engine.Time.TimeScale = 0f;
        rig.H.RunFor(1f);
        Assert.Equal(early, swiper.PanelPosition.X);
        Assert.True(swiper.IsSettling);

        rig.Engine.Time.TimeScale = 1f;
        rig.H.RunFor(0.6f);
        Assert.False(swiper.IsSettling);
        // Compared without tolerance: the last step must land on the place itself, or small errors
        // would add up over many swipes.
        Assert.Equal(-MainMenuSwiper.PageWidth, swiper.PanelPosition.X);
    }

    private static void SceneHarnessClick(ShellRig rig, string name) => Engine.Testing.SceneHarness.Click(rig.Find(name));
}
