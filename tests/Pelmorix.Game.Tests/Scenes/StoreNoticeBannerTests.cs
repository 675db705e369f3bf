/*
 * Drives the store notice banner in an empty scene, once with a notice already waiting in the
 * memory backend and once with commits made to fail while the scene runs. Start installs the
 * banner after the scene has loaded and steps one frame, so an opening notice is on screen when
 * the test takes over. The tests then move time on through the harness, and read the banner's
 * state from Showing and from nodes found by name.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Tests.Scenes;

public sealed class StoreNoticeBannerTests
{
    /// <summary>
    /// The harness passes to the caller, who has to dispose it; null means that the backend has
    /// nothing to tell at the start.
    /// </summary>
    private static (SceneHarness Harness, StoreNoticeBanner Banner) Start(StoreNotice? opening)
    {
        var harness = new SceneHarness(backend: new MemoryStoreBackend { OpeningNotice = opening });
        harness.Engine.Scenes.Register(new SceneDefinition("Empty", static _ => { }));
        harness.Load("Empty");
        var banner = StoreNoticeBanner.Install(harness.Engine);
        harness.Step();
        return (harness, banner);
    }

    private static string Text(StoreNoticeBanner banner, string name) => Find(banner.Node, name).GetComponent<UiLabel>()!.Text;

    private static Node Find(Node node, string name) => node.FindDeep(name) ?? throw new InvalidOperationException("no " + name);

    [Fact]
    public void A_save_kept_aside_is_told_once_with_where_it_was_kept_and_goes_after_its_time()
    {
        var (harness, banner) = Start(new StoreNotice(StoreNoticeKind.SaveKeptAside, "/home/p/store.db.corrupt-1"));
        using var _ = harness;

        Assert.True(Find(banner.Node, StoreNoticeBanner.CardName).ActiveInHierarchy);
        Assert.Equal(StoreTexts.SaveKeptAside, Text(banner, StoreNoticeBanner.TextName));
        Assert.Equal("/home/p/store.db.corrupt-1", Text(banner, StoreNoticeBanner.PathName));

        // The extra half second carries the clock clearly past the moment when the card is due to
        // go.
        harness.RunFor(StoreNoticeBanner.ShowSeconds + 0.5f);
        Assert.False(Find(banner.Node, StoreNoticeBanner.CardName).ActiveInHierarchy);
        Assert.Null(banner.Showing);
    }

    [Fact]
    public void Saving_that_fails_for_a_minute_is_shown_over_the_scene_and_a_tap_closes_it()
    {
        var (harness, banner) = Start(null);
        using var _ = harness;
        Assert.Null(banner.Showing);

        harness.Backend.FailCommits = true;
        // Each round stores a different number, so there is a fresh change to commit, and then
        // runs one second. The loop ends as soon as a notice shows; after 91 rounds without one,
        // Showing is still null and the next check fails.
        for (var second = 0; second <= 90 && banner.Showing == null; second++)
        {
            harness.Store.SetInt("Coin", second);
            harness.RunFor(1f);
        }

        Assert.Equal(StoreNoticeKind.SavingFailing, banner.Showing?.Kind);
        Assert.Equal(StoreTexts.SavingFailing, Text(banner, StoreNoticeBanner.TextName));

        SceneHarness.Click(Find(banner.Node, StoreNoticeBanner.CardName));
        harness.Step();
        Assert.Null(banner.Showing);
    }
}
