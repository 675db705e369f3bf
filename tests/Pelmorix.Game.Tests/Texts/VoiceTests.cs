using System.Reflection;
using System.Text.RegularExpressions;
using Pelmorix.Game.Content;

namespace Pelmorix.Game.Tests.Texts;

/// <summary>Our own texts use the glossary's one name for each game word and the casual voice (content/GLOSSARY.md).</summary>
public sealed partial class VoiceTests
{
    // The other names of a game word, formal forms the casual voice does not use, and "ه‌ی" where we write the ezafe "هٔ".
    [GeneratedRegex("تقویت‌کننده|بوستر|مجانی|لاین|مسابقه|صندوق(?!چه)|بلیط|آهن‌ربا|جهت چپ|جهت راست|(^| )را( |$)|می‌شود|می‌کند|بزنید|کنید|دهید|هستند|دیگر|(^| )است( |$|\\.)|ه\u200Cی( |$)")]
    private static partial Regex OtherNames();

    // A prefix, plural, comparative or attached pronoun written without its half-space: "می تونی", "صندوقچه ها", "سریع تر", "جایزه ات".
    [GeneratedRegex("(^| )(می|نمی) |[\\u0600-\\u06FF] (ها|های|تر|ترین)( |$|!|،|؛)|ه (ات|ام|اش)( |$|!|،|؛)")]
    private static partial Regex MissingHalfSpace();

    // The Arabic yeh and kaf in place of the Persian «ی» and «ک».
    [GeneratedRegex("[\\u064A\\u0643]")]
    private static partial Regex ArabicLetters();

    // Latin punctuation in a Persian sentence: three dots for «…», or «,» «;» «?» for «،» «؛» «؟».
    [GeneratedRegex("\\.\\.\\.|[\\u0600-\\u06FF\\u200C] ?[,;?]")]
    private static partial Regex LatinPunctuation();

    public static TheoryData<string, string> OwnTexts()
    {
        var data = new TheoryData<string, string>();
        Type[] classes = [typeof(MenuTexts), typeof(ShellTexts), typeof(ClubTexts), typeof(ChestTexts), typeof(RunTexts), typeof(SettingsTexts), typeof(ShopTexts), typeof(StoreTexts), typeof(RecordsTexts), typeof(StoryTexts), typeof(WheelTexts), typeof(ClassicUiTexts), typeof(Game.Progress.ProgressTexts)];
        foreach (var type in classes)
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (field.IsLiteral && field.GetRawConstantValue() is string text)
                {
                    data.Add(type.Name + "." + field.Name, text);
                }
            }
        }

        foreach (var member in Game.Story.StoryCast.All)
        {
            data.Add("StoryCast." + member.Who, member.Personality);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(OwnTexts))]
    public void A_text_uses_the_glossary_s_words_in_the_casual_voice_with_its_half_spaces(string name, string text)
    {
        Assert.False(OtherNames().IsMatch(text), name + ": " + text);
        Assert.False(MissingHalfSpace().IsMatch(text), name + ": " + text);
        Assert.False(ArabicLetters().IsMatch(text), name + ": " + text);
    }

    /// <summary>Every episode's name, and every hint, line and operation of the story as its data files write it.</summary>
    public static TheoryData<string, string> StoryLines()
    {
        var data = new TheoryData<string, string>();
        foreach (var episode in StoryEpisodes.All)
        {
            data.Add("episode " + episode.Number, episode.Title + " / " + episode.Blurb);
        }

        foreach (var step in StoryBook.BuiltInStory().Steps)
        {
            data.Add("step " + step.Number + " hint", step.City.Hint);
            for (var i = 0; i < step.Dialogue.Length; i++)
            {
                data.Add("step " + step.Number + " line " + (i + 1), step.Dialogue[i].Dialogue_Text);
            }

            if (step.Operation is { } operation)
            {
                data.Add("step " + step.Number + " operation", operation.Name + " / " + operation.Explanation);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(StoryLines))]
    public void A_line_of_the_story_uses_the_glossary_s_words_in_the_casual_voice_with_its_half_spaces_and_persian_punctuation(string name, string text)
    {
        A_text_uses_the_glossary_s_words_in_the_casual_voice_with_its_half_spaces(name, text);
        Assert.False(LatinPunctuation().IsMatch(text), name + ": " + text);
    }

    public static TheoryData<string> QuotedTexts() => new([.. Game.Shell.LoadingManager.Tips, .. Game.Shell.NotificationManager.ReminderTexts]);

    [Theory]
    [MemberData(nameof(QuotedTexts))]
    public void A_quoted_tip_or_reminder_keeps_its_words_but_has_its_half_spaces(string text) =>
        Assert.False(MissingHalfSpace().IsMatch(text), text);
}
