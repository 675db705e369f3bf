/*
 * Checks where the share, rate, other-games and game-page actions lead, and how the link settings
 * behind them are read. Most tests use a ShopRig, whose recording opener and clipboard stand in
 * for the browser and the system clipboard, so nothing leaves the test. The store flags choose the
 * link, the settings supply it, and the action opens it or copies it behind the invitation text.
 * Sharing also holds a processing flag that depends on the window's focus.
 */
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Rewards;
using Pelmorix.Game.Scenes.Shop;
using Pelmorix.Platform.Links;

namespace Pelmorix.Game.Tests.Rewards;

public sealed class StoreLinkTests
{
    private const string BazaarGame = "https://cafebazaar.ir/app/ir.pelmorix.Pelmorix";
    private const string MyketGame = "https://myket.ir/app/ir.pelmorix.Pelmorix";
    private const string BazaarRate = "https://cafebazaar.ir/app/ir.pelmorix.Pelmorix";
    private const string MyketRate = "https://myket.ir/app/ir.pelmorix.Pelmorix?tab=comments";
    private const string BazaarDeveloper = "https://cafebazaar.ir/developer/pelmorix";
    private const string MyketDeveloper = "https://myket.ir/developer/pelmorix";

    /// <summary>Flags, then what share, rate, other games and the game page reach (none: nothing happens).</summary>
    public static TheoryData<string, int, int, string?, string?, string?, string?> StoreTable => new()
    {
        { "Myket only", 0, 1, MyketGame, MyketRate, MyketDeveloper, MyketGame },
        { "Cafe Bazaar only", 1, 0, BazaarGame, BazaarRate, BazaarDeveloper, BazaarGame },
        { "both: share and rate on Cafe Bazaar, pages on Myket", 1, 1, BazaarGame, BazaarRate, MyketDeveloper, MyketGame },
        { "neither", 0, 0, null, null, null, null },
    };

    [Theory]
    [MemberData(nameof(StoreTable))]
    public void Each_action_uses_the_store_its_flags_choose(string label, int cafeBazaar, int myket, string? sharePage, string? ratePage, string? developerPage, string? gamePage)
    {
        using var rig = new ShopRig(cafeBazaar, myket);
        rig.Panel.Open(ShopPanel.FreeCoins);
        rig.Harness.Step();

        Click(rig, "Share_Button");
        // Without a store to link to, sharing copies nothing at all, not even the invitation
        // without a link.
        Assert.Equal(sharePage == null ? [] : [StoreLinkActions.InvitationText + sharePage], rig.Clipboard.Texts);

        Click(rig, "Rate_Button");
        Click(rig, "OtherGames_Button");
        StoreLinkActions.GamePage(rig.Engine);
        // Null entries drop out, so the list holds just the pages that should open, in the order
        // of the calls above. With both flags set that is Cafe Bazaar's rating page, then Myket's
        // developer page and game page. With neither it is empty.
        string[] expected = [.. new[] { ratePage, developerPage, gamePage }.OfType<string>()];
        Assert.True(expected.SequenceEqual(rig.Opener.Opened), label + ": opened " + string.Join(", ", rig.Opener.Opened));
        Assert.Empty(rig.Harness.Problems);
    }

    [Fact]
    public void The_invitation_is_two_lines_each_ended_by_a_break_with_the_link_right_after()
    {
        var text = StoreLinkActions.InvitationText + "https://example.org/app";
        // Two breaks cut the text into three pieces, and the last must be the bare link. Without
        // the second break the link would run into the sentence before it.
        var lines = text.Split('\n');

        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" ؟؟؟  ", lines[0], StringComparison.Ordinal);
        Assert.Contains("پلموریکس", lines[0], StringComparison.Ordinal);
        Assert.Equal(" سریع از لینک زیر دانلودش کن : ", lines[1]);
        Assert.Equal("https://example.org/app", lines[2]);
    }

    [Fact]
    public void A_second_share_while_one_waits_for_focus_is_ignored_and_share_works_again_after()
    {
        using var rig = new ShopRig();
        var share = rig.Engine.Scenes.Current!.Add("Share").AddComponent(new ShareButton());
        rig.Harness.Step();

        // The player switches away (as the share sheet takes the foreground on the phone).
        rig.Engine.NotifyFocus(false);
        // The text is copied at once, but the share counts as unfinished while the focus is away,
        // so five frames later the flag is still set.
        share.ShareText();
        rig.Harness.Step(5);
        Assert.True(share.isProcessing);
        // The set flag makes this call return without copying, which leaves a single text on the
        // clipboard.
        share.ShareText();
        Assert.Single(rig.Clipboard.Texts);

        // Regaining focus lets the waiting share end within two frames; the next call then copies
        // a second text.
        rig.Engine.NotifyFocus(true);
        rig.Harness.Step(2);
        Assert.False(share.isProcessing);
        share.ShareText();
        Assert.Equal(2, rig.Clipboard.Texts.Count);
    }

    [Fact]
    public void A_share_with_focus_kept_ends_at_once_and_says_the_text_was_copied()
    {
        using var rig = new ShopRig();
        rig.Panel.Open(ShopPanel.FreeCoins);
        rig.Harness.Step();

        Click(rig, "Share_Button");
        // The focus never left, so nothing has to be waited for and two frames are enough to end
        // the share.
        rig.Harness.Step(2);

        Assert.False(rig.Shop.isProcessing);
        Assert.Equal(StoreLinkActions.CopiedMessage, rig.Panel.Toast.Shown);
        // The toast takes itself away; within three seconds nothing is shown any more.
        rig.Harness.RunFor(3f);
        Assert.Null(rig.Panel.Toast.Shown);
    }

    [Fact]
    public void A_rating_page_that_does_not_open_is_only_logged()
    {
        var failing = new FailingLinkOpener();
        // The rig registers its recording opener before it runs this callback, so the failing one
        // replaces it.
        using var rig = new ShopRig(beforeLoad: h => h.Engine.Services.Set<ILinkOpener>(failing));

        rig.Shop.getRateToGame();

        Assert.Equal(1, failing.Attempts);
        // The failure is an ordinary log message. It must not be counted among the harness's
        // problems, which would mark it as a warning or worse.
        Assert.Contains(StoreLinkActions.StoreNotOpenedLog, rig.Harness.Messages);
        Assert.Empty(rig.Harness.Problems);
    }

    /// <summary>
    /// The last column tells which button depends on the setting: rating for the app page and the
    /// app id, other games for the developer page.
    /// </summary>
    [Theory]
    [InlineData("MyketDeveloperPage", "javascript:alert(1)", false)]
    [InlineData("MyketDeveloperPage", "file:///etc/passwd", false)]
    [InlineData("MyketDeveloperPage", "not a link", false)]
    [InlineData("MyketAppPage", "https://myket.ir/app/", true)]
    [InlineData("GameAppId", "ir.pelmorix.Pel morix", true)]
    public void A_setting_that_is_no_http_address_is_refused_with_a_warning_and_its_button_does_nothing(string name, string value, bool rating)
    {
        // This harness only supplies a log for reading the settings. The expected warning stays in
        // it, so the rig below can still demand an empty problem list.
        var harness = new SceneHarness();
        var links = LinkSettings.With(new Dictionary<string, string?> { [name] = value }, harness.Log);
        harness.Dispose();
        Assert.Single(harness.Problems);
        Assert.Contains(name, harness.Problems[0], StringComparison.Ordinal);

        using var rig = new ShopRig(beforeLoad: h => h.Engine.Services.Set(links));
        if (rating)
        {
            rig.Shop.getRateToGame();
        }
        else
        {
            rig.Shop.OtherGames();
        }

        // A refused value is not replaced by the built-in page: the action finds no link and opens
        // nothing.
        Assert.Empty(rig.Opener.Opened);
        Assert.Empty(rig.Harness.Problems);
    }

    [Fact]
    public void The_settings_file_the_environment_and_the_command_line_override_in_that_order()
    {
        using var folder = new AdNetwork.SettingsFolder("""{ "Links": { "AparatChannel": "https://file.example/a", "YoutubeChannel": "https://file.example/y" } }""");
        // Both spellings of the option are covered, with a space and with an equals sign. The
        // file's YoutubeChannel loses to the command line, its AparatChannel stays because nothing
        // overrides it, and the developer page, set nowhere, keeps its default.
        var links = LinkSettings.Load(folder.Path, ["--link", "YoutubeChannel=https://line.example/y", "--link=GameAppId=ir.other.Game"]);

        Assert.Equal("https://file.example/a", links.AparatChannel);
        Assert.Equal("https://line.example/y", links.YoutubeChannel);
        Assert.Equal("ir.other.Game", links.GameAppId);
        Assert.Equal("https://myket.ir/developer/pelmorix", links.MyketDeveloperPage);
    }

    /// <summary>
    /// Inactive nodes are searched too, and a name that is missing makes the test fail here.
    /// </summary>
    private static void Click(ShopRig rig, string name) => SceneHarness.Click(rig.Engine.Scenes.Current!.FindIncludingInactive(name)!);
}
