/*
 * Lays out the texts of several scenes with the game's fonts and reports those that don't fit
 * their label's box. Both tests load scenes in a harness without a window, step them, gather
 * labels with inactive ones included, and pass each label's own text to Check. They then pass
 * Check the texts that game code puts on the same labels later, finding the label by node name.
 * Check adds a line to a shared list for each misfit, and a test asserts only at its end, so one
 * failure names all the misfits found.
 */
using Pelmorix.Desktop.Text;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Scenes;
using Pelmorix.Game.Shell;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Desktop.Tests.Text;

/// <summary>
/// Every text of the run scene, laid out with the game's fonts at its label's size, fits its label: nothing is cut
/// to "…" and no wrapped text runs out of its box. Numbers shrink to fit on their own and are not checked here.
/// </summary>
public sealed class RunTextFitTests : IClassFixture<TextLayoutTests.Fonts>
{
    // Texts the run puts on labels while it plays, beside the ones each label is built with.
    private static readonly (string Label, string Text)[] Changing =
    [
        ("doubleCoinAdButton", "در حال بررسی اتصال..."),
        ("doubleCoinAdButton", "اینترنت وصل نیست!"),
        ("doubleCoinAdButton", "تماشای تبلیغ"),
        (RewardedVideoOverlay.CountdownName, RewardedVideoOverlay.RewardReadyText),
        (RewardedVideoOverlay.CountdownName, RewardedVideoOverlay.CountdownLabel(15)),
        ("RewardedVideoCloseHint", RewardedVideoOverlay.CloseToContinueText),
    ];

    /// <summary>
    /// Lays out text from the fixture's font library. xUnit makes a new instance of the class for
    /// each test, so each test has its own rasterizer while the loaded fonts are shared.
    /// </summary>
    private readonly TextRasterizer _text;

    public RunTextFitTests(TextLayoutTests.Fonts fonts) => _text = new TextRasterizer(fonts.Library);

    [Fact]
    public void Every_text_of_the_run_fits_its_label()
    {
        using var h = new SceneHarness();
        GameScenes.Register(h.Engine);
        var scene = h.Load(SceneList.BallRunner);
        h.Step();
        var network = LocalRewardedVideoNetwork.Install(h.Engine, new AdSettings());
        h.Step();

        // The scene's labels and the video overlay's go into the same list, because the table of
        // changing texts names labels from both. Inactive ones count too: a panel that is closed
        // now can still show a cut text later.
        var labels = new List<UiLabel>();
        scene.Root.GetComponentsInChildren(labels, includeInactive: true);
        network.Overlay.Node.GetComponentsInChildren(labels, includeInactive: true);

        var cut = new List<string>();
        foreach (var label in labels)
        {
            Check(label, label.Text, cut);
        }

        foreach (var (name, text) in Changing)
        {
            // An unknown name throws instead of being skipped, so renaming a node can't quietly
            // drop its text from the check.
            var label = FindLabel(labels, name) ?? throw new InvalidOperationException("No label under '" + name + "'.");
            Check(label, text, cut);
        }

        // Guards against an empty pass: if the scene built few or no labels, nothing would be cut
        // and the next assertion would succeed. At least 41 are needed.
        Assert.True(labels.Count > 40, "only " + labels.Count + " labels");
        Assert.True(cut.Count == 0, "cut or overflowing:\n" + string.Join("\n", cut));
    }

    [Fact]
    public void Every_text_of_the_menu_the_loading_screen_the_city_and_the_overlay_fits_its_label()
    {
        using var h = new SceneHarness();
        LocalRewardedVideoNetwork.Install(h.Engine, new AdSettings());
        GameScenes.Register(h.Engine);
        var cut = new List<string>();
        var count = 0;
        foreach (var name in new[] { SceneList.MainMenu, SceneList.Loading, SceneList.MainCity })
        {
            var scene = h.Load(name);
            h.Step();
            // A new list for each scene, so the lookups by name below can't find a label of the
            // scene loaded before.
            var inScene = new List<UiLabel>();
            scene.Root.GetComponentsInChildren(inScene, includeInactive: true);
            foreach (var label in inScene)
            {
                Check(label, label.Text, cut);
            }

            if (name == SceneList.Loading)
            {
                foreach (var tip in Pelmorix.Game.Shell.LoadingManager.Tips)
                {
                    Check(FindLabel(inScene, "Tip_Text")!, tip, cut);
                }
            }

            if (name == SceneList.MainCity)
            {
                // Every step's hint, the free walk's, every line of the story in the dialogue box, every name in the
                // name box, and every errand's title and description on its panel.
                var hint = inScene.Single(l => l.Node.Parent?.Name == "Step_Hint");
                // These lookups take the first label of that name and throw if there is none. The
                // hint above is stricter: it throws unless exactly one label sits directly under
                // its parent node.
                var line = inScene.First(l => l.Node.Name == "Dialogue_Text");
                var speaker = inScene.First(l => l.Node.Name == "Speaker_Name");
                var subject = inScene.First(l => l.Node.Name == "Operation_Subject");
                var explanation = inScene.First(l => l.Node.Name == "Operation_Discribtion");
                Check(hint, Pelmorix.Game.Scenes.City.CityHint.FreeWalk, cut);
                foreach (var step in Pelmorix.Game.Content.StoryBook.BuiltInStory().Steps)
                {
                    Check(hint, step.City.Hint, cut);
                    foreach (var box in step.Dialogue)
                    {
                        Check(line, box.Dialogue_Text, cut);
                    }

                    // A step without an operation has no name or explanation to lay out, so only
                    // its hint and dialogue are checked.
                    if (step.Operation is { } operation)
                    {
                        Check(subject, operation.Name, cut);
                        Check(explanation, operation.Explanation, cut);
                    }
                }

                foreach (var member in Pelmorix.Game.Story.StoryCast.All)
                {
                    Check(speaker, member.DisplayName, cut);
                }
            }

            if (name == SceneList.MainMenu)
            {
                foreach (var text in Pelmorix.Game.Shell.NotificationManager.ReminderTexts)
                {
                    // The stamp shares the row with the reminder, so the two are measured as one
                    // string. The reminder alone could fit where the whole row doesn't.
                    Check(FindLabel(inScene, "Reminder_0")!, "1405/03/29 19:00  " + text, cut);
                }
            }

            // Counts labels, not checks: the tips, story lines and reminders tried on a label
            // above don't raise the number.
            count += inScene.Count;
        }

        // The persistent scene outlives the three loads, so its labels are gathered once after the
        // loop. Inside it they would be counted three times.
        var labels = new List<UiLabel>();
        h.Engine.PersistentScene.Root.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels)
        {
            Check(label, label.Text, cut);
        }

        // The toast is looked up with inactive nodes included, since it may be hidden at this
        // point. Its title and text are laid out with each string they can be given.
        var toast = h.Engine.PersistentScene.FindIncludingInactive("Reminder_Toast")!;
        Check(toast.Find("Title")!.GetComponent<UiLabel>()!, Pelmorix.Game.Shell.NotificationManager.ReminderTitle, cut);
        foreach (var text in Pelmorix.Game.Shell.NotificationManager.ReminderTexts)
        {
            Check(toast.Find("Text")!.GetComponent<UiLabel>()!, text, cut);
        }

        count += labels.Count;
        Assert.True(count > 60, "only " + count + " labels");
        Assert.True(cut.Count == 0, "cut or overflowing:\n" + string.Join("\n", cut));
    }

    /// <summary>
    /// Takes labels in list order and climbs from each one's node to the root, returning the first
    /// whose own node or an ancestor has the name. So "doubleCoinAdButton" finds the text inside
    /// that button though the label's node is named otherwise. A name high in the tree matches the
    /// first label anywhere below it. Returns null if nothing matches.
    /// </summary>
    private static UiLabel? FindLabel(List<UiLabel> labels, string nodeName)
    {
        foreach (var label in labels)
        {
            for (var n = label.Node; n != null; n = n.Parent)
            {
                if (n.Name == nodeName)
                {
                    return label;
                }
            }
        }

        return null;
    }

    private void Check(UiLabel label, string text, List<string> cut)
    {
        // Empty text has nothing to measure, and numbers are skipped only on left-to-right labels.
        // A number on a right-to-left label is still checked.
        if (text.Length == 0 || (!label.RightToLeft && NumberText.IsNumber(text)))
        {
            return;
        }

        var box = label.Node.GetComponent<UiRect>()!.CanvasBox;
        // The ellipsis is turned off so that the layout reports the text's full size. With it on,
        // a long text would be shortened to the box and seem to fit.
        var request = new TextRequest(text, label.FontSize, label.Color, label.RightToLeft, label.Alignment, label.Wrap, Ellipsis: false, box.Size.X, label.Bold, Shadow: false);
        var block = _text.Layout(request);
        // An unwrapped text can only fail by width and a wrapped one only by height, since
        // wrapping already breaks lines at the box's width. One pixel of slack absorbs rounding:
        // in a box 200 wide, 201 passes and 201.5 is reported.
        var tooWide = !label.Wrap && block.MeasuredWidth > box.Size.X + 1f;
        var tooTall = label.Wrap && block.MeasuredHeight > box.Size.Y + 1f;
        if (tooWide || tooTall)
        {
            // Sizes are rounded to whole pixels here, so a width of 201.4 in a box of 200 reads as
            // 201 in 200.
            cut.Add($"{label.Node.Name} '{text}': {block.MeasuredWidth:0}x{block.MeasuredHeight:0} in {box.Size.X:0}x{box.Size.Y:0}");
        }
    }
}
