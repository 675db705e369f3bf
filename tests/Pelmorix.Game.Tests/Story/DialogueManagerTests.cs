/*
 * Drives a dialogue screen through its lines and checks the slots, speaker highlighting, names,
 * typing and closing. Tests hand their lines to a DialogueRig, open the screen, and then either
 * let time run or press on. Advance finishes a line that is still being typed and otherwise moves
 * to the next one, while Next_Dialogue moves on at once. Slot 0 and slot 1 hold the two figures,
 * and the arrays of a line are matched to them by index. Ending the last line closes the screen
 * and raises the stored story progress by one.
 */
using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Game.Content;
using Pelmorix.Game.Story;
using static Pelmorix.Game.Tests.Story.DialogueRig;

namespace Pelmorix.Game.Tests.Story;

public sealed class DialogueManagerTests
{
    /// <summary>
    /// In a line's slot list this value keeps the figure already standing in that slot.
    /// </summary>
    private static readonly Character_Select None = Character_Select.None;

    [Fact]
    public void A_line_puts_a_new_character_into_slot_1_and_keeps_slot_0_with_the_moods_it_names()
    {
        using var rig = new DialogueRig(
            Line(Character_Select.Tolvarin, "سلام!", [Character_Select.Tolvarin, Character_Select.Darvik], Character_Mode.Happy, Character_Mode.Normal),
            Line(Character_Select.Kestel, "منم هستم.", [None, Character_Select.Kestel], Character_Mode.Surprised));
        rig.Open();
        rig.Manager.Next_Dialogue();
        var figures = rig.Manager.Characters;
        Assert.Equal("Tolvarin", figures[0].SkinName);
        // Moods go by slot and not by speaker: Kestel speaks this line, yet its single mood, at
        // index 0, lands on Tolvarin.
        Assert.Equal("Kestel", figures[1].SkinName);
        // A shorter mood list leaves the other slot's mood as it was.
        Assert.Equal("Surprised", figures[0].CurrentAnimationName());
        Assert.Equal("Normal", figures[1].CurrentAnimationName());
    }

    [Fact]
    public void The_speaker_brightens_and_steps_forward_while_the_listener_dims_and_steps_back_over_the_durations()
    {
        using var rig = new DialogueRig(
            Line(Character_Select.Mr_Orlanik, "تمرین ساعت پنجه.", [Character_Select.Mr_Orlanik, Character_Select.Darvik]),
            Line(Character_Select.Darvik, "چشم!"));
        rig.Open();
        var (coach, darvik) = (rig.Manager.Characters[0], rig.Manager.Characters[1]);
        rig.Harness.RunFor(0.25f);
        // A quarter of a second in, the listener's tint must be on its way: below full brightness
        // but not yet down to its resting value.
        Assert.InRange(darvik.Tint.R, 0.51f, 0.99f);

        rig.Harness.RunFor(0.35f);
        Assert.Equal(Color(1f), coach.Tint);
        Assert.Equal(DialogueBox.Listening, darvik.Tint);
        // The negative X scale mirrors the figure in slot 0. Size and height belong to the
        // character as well as the role: this one goes from 0.7 speaking to 0.5 listening, Darvik
        // from 0.5404 to 0.45.
        Assert.Equal(new Vector3(-0.7f, 0.7f, 0f), DialogueManager.SlotOf(coach).LocalScale);
        Assert.Equal(new Vector3(297f, -800f, 0f), DialogueManager.PlaceOf(DialogueManager.SlotOf(coach)));
        Assert.Equal(new Vector3(0.45f, 0.45f, 0f), DialogueManager.SlotOf(darvik).LocalScale);
        Assert.Equal(new Vector3(297f, -520f, 0f), DialogueManager.PlaceOf(DialogueManager.SlotOf(darvik)));
        Assert.True(rig.Manager.NameBox[0]!.ActiveSelf);
        Assert.False(rig.Manager.NameBox[1]!.ActiveSelf);

        // The next line turns it round: the child speaks from the odd slot, whose name box shows.
        rig.Manager.Next_Dialogue();
        // By 0.6 seconds the change is over, and exact comparisons mean the movement has to land
        // on its end values, not merely close to them.
        rig.Harness.RunFor(0.6f);
        Assert.Equal(DialogueBox.Listening, coach.Tint);
        Assert.Equal(new Vector3(-0.5f, 0.5f, 0f), DialogueManager.SlotOf(coach).LocalScale);
        Assert.Equal(new Vector3(0.5404f, 0.5404f, 0f), DialogueManager.SlotOf(darvik).LocalScale);
        Assert.Equal(new Vector3(297f, -620f, 0f), DialogueManager.PlaceOf(DialogueManager.SlotOf(darvik)));
        Assert.False(rig.Manager.NameBox[0]!.ActiveSelf);
        Assert.True(rig.Manager.NameBox[1]!.ActiveSelf);
    }

    [Theory]
    [InlineData(Character_Select.Ms_Tesmira, "دختر خانم")]
    [InlineData(Character_Select.Empty, " ")]
    [InlineData(Character_Select.Mr_Halbrek, " عمو هالبرک")]
    [InlineData(Character_Select.Faldor, " فالدور")]
    [InlineData(Character_Select.Kestel, "کستل")]
    public void Name_boxes_show_the_cast_tables_display_names(Character_Select who, string shown)
    {
        using var rig = new DialogueRig(Line(Character_Select.Darvik, "سلام", [Character_Select.Darvik, who]));
        rig.Open();
        Assert.Equal("دارویک", rig.Manager.Speaker_Name[0]!.Text);
        // The comparison is exact, so the leading blanks in some names count, and the Empty
        // character shows one space.
        Assert.Equal(shown, rig.Manager.Speaker_Name[1]!.Text);
    }

    [Fact]
    public void The_typed_line_grows_with_its_newest_letter_in_the_highlight_colour_and_a_click_per_letter()
    {
        using var rig = new DialogueRig(Line(Character_Select.Darvik, "ab", [Character_Select.Darvik, Character_Select.Tolvarin]));
        var clicks = rig.Manager.Typing_audioSource!;
        rig.Open();
        // Opening includes one step, which already types the first letter. The colour tag wraps
        // just the newest letter and moves along with it.
        Assert.Equal("<color=#FFCC00>a</color>", rig.Typed);
        rig.Harness.RunFor(0.05f);
        Assert.Equal("a<color=#FFCC00>b</color>", rig.Typed);
        Assert.Equal(2, clicks.OneShotCount);
        // The voices here are a separate instance from the one the screen was built with, so clips
        // are matched by name and not by reference.
        Assert.Contains(clicks.LastOneShot, new TypingVoices().Of(Character_Select.Darvik), ClipByName);
        Assert.True(rig.Manager.Characters[0].GetComponent<PeopleLife>()!.Talking);
        Assert.False(rig.Manager.Characters[1].GetComponent<PeopleLife>()!.Talking);

        rig.FinishTyping();
        Assert.Equal("ab", rig.Typed);
        Assert.True(rig.Manager.End_Diallogue_Animation_Flash!.ActiveSelf);
        Assert.False(rig.Manager.Characters[0].GetComponent<PeopleLife>()!.Talking);
    }

    [Fact]
    public void Skip_shows_the_whole_line_and_the_next_press_goes_on_with_only_the_new_line_typed()
    {
        using var rig = new DialogueRig(
            Line(Character_Select.Darvik, "یه جملهٔ بلند که هنوز داره تایپ می‌شه", [Character_Select.Darvik, Character_Select.Tolvarin]),
            Line(Character_Select.Tolvarin, "باشه!"));
        rig.Open();
        rig.Harness.RunFor(0.2f);
        rig.Manager.Advance();
        Assert.Equal("یه جملهٔ بلند که هنوز داره تایپ می‌شه", rig.Typed);
        Assert.False(rig.Manager.Dialogu_Animation_Skip_Button!.Node.ActiveSelf);
        Assert.True(rig.Manager.End_Diallogue_Animation_Flash!.ActiveSelf);
        // Running on after the skip proves that the typing has really stopped and does not write
        // over the completed text.
        rig.Harness.RunFor(0.5f);
        Assert.Equal("یه جملهٔ بلند که هنوز داره تایپ می‌شه", rig.Typed);

        rig.Manager.Advance();
        Assert.True(rig.Manager.Dialogu_Animation_Skip_Button.Node.ActiveSelf);
        Assert.False(rig.Manager.End_Diallogue_Animation_Flash.ActiveSelf);
        rig.FinishTyping();
        Assert.Equal("باشه!", rig.Typed);
    }

    [Fact]
    public void Next_while_typing_stops_that_line_so_only_the_new_one_is_typed()
    {
        using var rig = new DialogueRig(
            Line(Character_Select.Darvik, "اولی که تموم نمی‌شه", [Character_Select.Darvik, Character_Select.Tolvarin]),
            Line(Character_Select.Tolvarin, "دومی"));
        rig.Open();
        rig.Harness.RunFor(0.1f);
        rig.Manager.Next_Dialogue();
        rig.FinishTyping();
        // The extra second gives a leftover typing run of the first line time to overwrite the
        // second, which would fail the check below.
        rig.Harness.RunFor(1f);
        Assert.Equal("دومی", rig.Typed);
    }

    [Fact]
    public void The_last_line_closes_the_screen_and_advances_the_story_once_and_next_then_does_nothing()
    {
        using var rig = new DialogueRig(Line(Character_Select.Darvik, "تمام.", [Character_Select.Darvik, Character_Select.Empty]));
        var progress = rig.Progress;
        rig.Open();
        Assert.True(rig.ScreenShown);
        rig.FinishTyping();
        var next = rig.Manager.Next_Dialogue_Button!;
        next.Click();
        // Progress rises on the click itself, before the screen has gone; the screen is given half
        // a second to disappear.
        Assert.Equal(progress + 1, rig.Progress);
        Assert.False(next.Node.ActiveSelf);
        rig.Harness.RunFor(0.5f);
        Assert.False(rig.ScreenShown);

        // With no line left, all three ways of going on must be harmless, or the story would skip
        // a step.
        rig.Manager.Next_Dialogue();
        rig.Manager.Advance();
        next.Click();
        Assert.Equal(progress + 1, rig.Progress);
        Assert.False(rig.Manager.isDialogueRunning);
    }

    /// <summary>
    /// This field has to stay above the comparer: static initialisers run in textual order, and
    /// creating a comparer from a null delegate throws.
    /// </summary>
    private static readonly Func<AudioClip?, AudioClip?, bool> ByName = (a, b) => a?.Name == b?.Name;

    /// <summary>
    /// The hash comes from the same name that equality uses, so clips that compare equal hash
    /// alike; a null clip hashes to 0.
    /// </summary>
    private static IEqualityComparer<AudioClip?> ClipByName { get; } = EqualityComparer<AudioClip?>.Create(ByName, c => c?.Name.GetHashCode(StringComparison.Ordinal) ?? 0);

    private static Engine.Rendering.Color Color(float v) => new(v, v, v, 1f);
}
