/*
 * Checks two typewriters: the plain hint, which types its text and keeps it, and the animated
 * text, which types, holds, deletes itself and hides its label. Both are built in small scenes on
 * a harness, and the first letter appears on the step after loading. From there the tests advance
 * time in small amounts and compare the label and the sound count at each stage.
 */
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Story;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Tests.Story;

public sealed class HintTypewriterTests
{
    private static readonly AudioClip Tick = new("tick", new float[8]);
    private static readonly AudioClip Erase = new("erase", new float[8]);

    [Fact]
    public void A_hint_fed_into_the_plain_typewriter_is_typed_letter_by_letter_and_stays_whole_each_time_it_shows()
    {
        using var harness = new SceneHarness();
        UiLabel label = null!;
        Node hint = null!;
        harness.Engine.Scenes.Register(new SceneDefinition("Hint", scene =>
        {
            var canvas = scene.Add("Canvas");
            canvas.AddComponent(new Canvas());
            label = UiKit.Label(canvas, "Hint", UiRect.Stretch(), "", 40f, UiPalette.Ink);
            hint = label.Node;
            // The feeder comes first on the node, so the hint is in place when the typewriter takes it.
            var feeder = hint.AddComponent(new Target_Text_Set { Target_Level_Text = "برو" });
            feeder.Target_Text = hint.AddComponent(new Farsi_Text { Target_Help = label, Type_Text_Time = 0.1f });
        }));
        harness.Load("Hint");
        harness.Step();
        // One letter appears at once and another after each 0.1 seconds, so the three-letter word
        // is complete after about 0.2.
        Assert.Equal("ب", label.Text);
        harness.RunFor(0.1f);
        Assert.Equal("بر", label.Text);
        harness.RunFor(0.5f);
        Assert.Equal("برو", label.Text);

        hint.SetActive(false);
        // The text is changed while the node is hidden, so the new word can only show if the
        // feeder hands it over again on activation.
        hint.GetComponent<Target_Text_Set>()!.Target_Level_Text = "بیا";
        hint.SetActive(true);
        harness.RunFor(0.5f);
        Assert.Equal("بیا", label.Text);
    }

    [Fact]
    public void The_animated_text_types_with_a_highlight_holds_then_deletes_itself_and_hides()
    {
        var (harness, controller, label) = Animated("ab");
        using var _ = harness;
        var sound = controller.audioSource!;
        Assert.Equal("<color=#FFCC00>a</color>", label.Text);
        harness.RunFor(0.05f);
        Assert.Equal("a<color=#FFCC00>b</color>", label.Text);
        harness.RunFor(0.06f);
        Assert.Equal("ab", label.Text);
        Assert.Equal(2, sound.OneShotCount);
        Assert.Same(Tick, sound.LastOneShot);

        // Typing ended by about 0.1 seconds. After the hold of roughly 1.5, this moment falls
        // between the first deletion and the second.
        harness.RunFor(1.5f);
        Assert.Equal("a", label.Text);
        Assert.Same(Erase, sound.LastOneShot);
        harness.RunFor(0.2f);
        Assert.Equal("", label.Text);
        Assert.False(label.Node.ActiveSelf);
        // Two typed letters and two deleted ones give four sounds.
        Assert.Equal(4, sound.OneShotCount);
    }

    [Fact]
    public void An_empty_animated_text_hides_its_label_after_the_hold_without_a_sound()
    {
        var (harness, controller, label) = Animated("");
        using var _ = harness;
        // The checks at 1.4 and 1.6 seconds bracket the end of the hold, which applies even with
        // nothing to type.
        harness.RunFor(1.4f);
        Assert.True(label.Node.ActiveSelf);
        harness.RunFor(0.2f);
        Assert.False(label.Node.ActiveSelf);
        Assert.Equal(0, controller.audioSource!.OneShotCount);
    }

    /// <summary>
    /// The harness is returned undisposed, so the caller has to dispose it.
    /// </summary>
    private static (SceneHarness, TextAnimationController, UiLabel) Animated(string text)
    {
        var harness = new SceneHarness();
        TextAnimationController controller = null!;
        UiLabel label = null!;
        harness.Engine.Scenes.Register(new SceneDefinition("Animated", scene =>
        {
            var canvas = scene.Add("Canvas");
            canvas.AddComponent(new Canvas());
            // The label starts with other text, so a controller that failed to clear it would be
            // noticed.
            label = UiKit.Label(canvas, "Text", UiRect.Stretch(), "old", 40f, UiPalette.Ink);
            controller = scene.Add("Controller").AddComponent(new TextAnimationController
            {
                TargetText = label,
                TargetText_Input = text,
                audioSource = scene.Add("Sound").AddComponent(new AudioSource()),
                TypingSounds = [Tick],
                DeleteSounds = [Erase],
            });
        }));
        harness.Load("Animated");
        harness.Step();
        return (harness, controller, label);
    }
}
