/*
 * Checks the story files that are shipped with the game and how loading copes when one of them is
 * damaged, missing or not an ordinary file. StoryBook.Load reads a folder and returns the steps
 * together with Problems, the Persian messages for the player, and LogLines. A bad file costs only
 * its own message: the steps for that episode come from the built-in copy, so the story keeps its
 * full length. Tests that damage files work on a ShippedCopy, a temporary folder deleted on
 * dispose, which leaves the shipped files untouched for the other tests.
 */
using System.Text;
using Pelmorix.Game.Content;
using Pelmorix.Game.Story;
using Pelmorix.Tests.Shared;

namespace Pelmorix.Game.Tests.Story;

public sealed class StoryBookTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, StoryBook.Folder);

    [Fact]
    public void The_shipped_files_are_the_whole_story_step_by_step_within_the_players_coins()
    {
        var book = StoryBook.Load(Shipped);
        Assert.Empty(book.LogLines);
        Assert.Empty(book.Problems);
        // Numbers run from 0 without gaps or repeats, so a step's index in the list is also its
        // number; the lookup by FirstStep below relies on that.
        Assert.Equal(Enumerable.Range(0, StoryBook.CityStepCount), book.Steps.Select(s => s.Number));
        Assert.Equal([0, 8, 16], StoryEpisodes.All.Select(e => e.FirstStep));
        foreach (var episode in StoryEpisodes.All)
        {
            Assert.Equal(episode.Number, book.Steps[episode.FirstStep].Episode);
            // The built-in copy must match the shipped file byte for byte, so editing one without
            // the other fails here.
            Assert.Equal(File.ReadAllBytes(Path.Combine(Shipped, StoryBook.FileName(episode.Number))), StoryBook.BuiltIn(episode.Number));
        }
    }

    [Fact]
    public void Every_character_speaks_the_missions_are_of_every_kind_and_the_story_ends_on_its_closing_notice()
    {
        var steps = StoryBook.BuiltInStory().Steps;
        var speakers = steps.SelectMany(s => s.Dialogue).Select(l => l.Speaker_Of_Dialogue).ToHashSet();
        foreach (var who in Enum.GetValues<Character_Select>().Where(c => c is not (Character_Select.None or Character_Select.Empty)))
        {
            Assert.Contains(who, speakers);
            Assert.False(string.IsNullOrWhiteSpace(StoryCast.Of(who).Personality), who.ToString());
        }

        // Compares sets both ways, so a mission type that the story does not use fails the test.
        Assert.Equal(Enum.GetValues<MissionType>().ToHashSet(), steps.SelectMany(s => s.City.Missions).Select(m => m.Type).ToHashSet());
        // TheEnd 0 marks a purchase and 1 the closing notice, so this counts purchases alone.
        Assert.True(steps.Count(s => s.Operation is { TheEnd: 0 }) >= 5);
        Assert.Empty(steps[StoryBook.FirstRunStep].City.Missions);
        Assert.Equal(1, steps[^1].Operation!.TheEnd);
        Assert.All(steps.Where(s => s.Operation != null), s => Assert.NotNull(StoryPictures.Of(s.Operation!.Picture)));
        Assert.All(steps, s => Assert.NotNull(s.City.EndPoint));
    }

    /// <summary>
    /// Each row holds a label, a text to find in the first episode's file and its replacement.
    /// Patterns with a line break also depend on the file's line endings and indentation, so
    /// reformatting the file means updating them.
    /// </summary>
    public static TheoryData<string, string, string> Damages() => new()
    {
        { "not JSON", "\"steps\": [", "\"steps\": [[[" },
        { "an unknown speaker", "\"speaker\": \"Kestel\"", "\"speaker\": \"Kestell\"" },
        { "an unknown mood", "\"Suspicious\"", "\"Sneaky\"" },
        { "a missing step", "\"step\": 3,", "\"step\": 4," },
        { "a price no player has by then", "\"price\": 350", "\"price\": 3500" },
        { "an unknown place", "\"at\": \"Kiosk\"", "\"at\": \"Moon\"" },
        { "a speaker outside the portraits", "\"speaker\": \"Mr_Orlanik\",\n          \"slots\"", "\"speaker\": \"Faldor\",\n          \"slots\"" },
        { "a dialogue mission without lines", "\"dialogue\": [", "\"dialogues\": [" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_told_in_persian_and_its_episode_plays_from_the_built_in_copy(string damage, string from, string to)
    {
        using var folder = new ShippedCopy();
        var text = File.ReadAllText(folder.PathOf(1), Encoding.UTF8);
        // Without this check a pattern that no longer occurs would leave the file intact, and the
        // failure further on would hide the reason.
        Assert.Contains(from, text);
        File.WriteAllText(folder.PathOf(1), text.Replace(from, to, StringComparison.Ordinal), Encoding.UTF8);
        var book = StoryBook.Load(folder.Path);
        Assert.Equal(["فایل داستان قسمت 1 خراب بود یا پیدا نشد؛ این قسمت از روی نسخهٔ اصلی بازی اجرا می‌شه."], book.Problems);
        Assert.Single(book.LogLines);
        // Equal hints across all steps show that the fallback restored the damaged episode and
        // left the others in place.
        Assert.Equal(StoryBook.BuiltInStory().Steps.Select(s => s.City.Hint), book.Steps.Select(s => s.City.Hint));
        Assert.True(book.LogLines[0].Length > 0, damage);
    }

    [Theory]
    [InlineData(SpecialFile.Folder)]
    [InlineData(SpecialFile.Pipe)]
    [InlineData("missing")]
    public void A_file_that_is_no_ordinary_file_or_is_missing_is_never_read_and_the_story_still_plays(string what)
    {
        using var folder = new ShippedCopy();
        // Removing the file is the whole damage for "missing"; for the other cases it frees the
        // name for the folder or pipe made next.
        File.Delete(folder.PathOf(2));
        if (what != "missing")
        {
            SpecialFile.Make(folder.PathOf(2), what);
        }

        var book = StoryBook.Load(folder.Path);
        Assert.Single(book.Problems);
        Assert.Contains("قسمت 2", book.Problems[0]);
        Assert.Equal(StoryBook.CityStepCount, book.Steps.Count);
    }

    [Fact]
    public void The_city_tells_a_damaged_file_once_in_persian_and_plays_on()
    {
        using var folder = new ShippedCopy();
        File.WriteAllText(folder.PathOf(3), "{ \"episode\": 3, \"steps\": [", Encoding.UTF8);
        // The book must be in the services before the scene loads, so that the city uses this
        // damaged story.
        using var rig = new Shell.ShellRig(beforeLoad: h => h.Engine.Services.Set(StoryBook.Load(folder.Path)));
        rig.Load(Game.Shell.SceneList.MainCity);
        var overlay = rig.Engine.Services.Get<Game.Shell.ShellOverlay>()!;
        Assert.True(overlay.toast!.ActiveSelf);
        Assert.Contains("قسمت 3", overlay.toastText!.Text);
        Assert.True(rig.Find("Games").GetChild(0).ActiveSelf);
        Assert.Equal(StoryBook.CityStepCount, rig.Find("Games").ChildCount);

        // Hides the message by hand, so the second visit to the city would reveal it being shown
        // again.
        overlay.toast.SetActive(false);
        rig.Load(Game.Shell.SceneList.MainCity);
        Assert.False(overlay.toast.ActiveSelf);
    }

    /// <summary>A copy of the shipped story files in a folder of its own.</summary>
    private sealed class ShippedCopy : IDisposable
    {
        public ShippedCopy()
        {
            Directory.CreateDirectory(Path);
            foreach (var file in Directory.GetFiles(Shipped))
            {
                // The full System.IO.Path is needed because this class's own Path property hides
                // the type name.
                File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
            }
        }

        /// <summary>
        /// The initializer runs before the constructor body, so the folder name is ready for
        /// CreateDirectory; the new Guid keeps copies from colliding.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pelmorix-story-" + Guid.NewGuid().ToString("N"));

        public string PathOf(int episode) => System.IO.Path.Combine(Path, StoryBook.FileName(episode));

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
