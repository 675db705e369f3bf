using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Content;

/// <summary>
/// The story as its writers keep it: one data file per episode ("story/episode-N.json" beside the game) with every
/// step's hint, people, missions, zones, end point, cutscene, dialogue lines (speaker, portrait slots, moods, text)
/// and operation (title, description, price, picture). The files are read once, through the safe reader (ordinary
/// files only, size-capped), and checked against the cast, the moods, the places and the story's gates. A file that is
/// missing, damaged or wrong in any way is told to the player in Persian and its episode is played from the copy
/// built into the game, so the story always plays.
/// </summary>
public sealed class StoryBook
{
    /// <summary>The folder beside the game that holds the files.</summary>
    public const string Folder = "story";

    /// <summary>The largest file read, bytes.</summary>
    public const long MaxFileBytes = 512 * 1024;

    /// <summary>Coins a fresh install starts with.</summary>
    public const int StartingCoins = 1400;

    /// <summary>The fewest coins a run pays; the prices are checked against one such run per step from the first run on.</summary>
    public const int LeastRunCoins = 100;

    /// <summary>The step whose mission is the first run (entering the run completes it).</summary>
    public const int FirstRunStep = 2;

    /// <summary>The last step after which the prize wheel is not there yet (its button shows from the next one).</summary>
    public const int WheelAfterStep = 3;

    /// <summary>The Persian title and text told to the player when an episode's file could not be used; {0} is the episode.</summary>
    public const string ProblemTitle = "فایل داستان";
    public const string ProblemText = "فایل داستان قسمت {0} خراب بود یا پیدا نشد؛ این قسمت از روی نسخهٔ اصلی بازی اجرا می‌شه.";

    /// <summary>The street's places a file may name, world x.</summary>
    public static IReadOnlyDictionary<string, float> Places { get; } = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        [nameof(CitySteps.Home)] = CitySteps.Home,
        [nameof(CitySteps.Bakery)] = CitySteps.Bakery,
        [nameof(CitySteps.Kiosk)] = CitySteps.Kiosk,
        [nameof(CitySteps.FruitShop)] = CitySteps.FruitShop,
        [nameof(CitySteps.SportsShop)] = CitySteps.SportsShop,
        [nameof(CitySteps.Club)] = CitySteps.Club,
        [nameof(CitySteps.Stadium)] = CitySteps.Stadium,
    };

    /// <summary>The animations a standing character may play: the idles and the moods.</summary>
    public static IReadOnlyList<string> StandingMoods { get; } = [PeopleFigure.Idle, PeopleFigure.Idle3, .. Enum.GetNames<Character_Mode>()];

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 };

    private StoryBook(List<StoryStep> steps, List<string> problems, List<string> log)
    {
        Steps = steps;
        Problems = problems;
        LogLines = log;
    }

    /// <summary>Every step in order; step i shows while the progress is i.</summary>
    public IReadOnlyList<StoryStep> Steps { get; }

    /// <summary>What the player is told (Persian), one line per episode played from the built-in copy.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>What went wrong, for the log (the file, the place in it, the reason).</summary>
    public IReadOnlyList<string> LogLines { get; }

    /// <summary>The city's steps, in order.</summary>
    public IReadOnlyList<CityStep> City => [.. Steps.Select(static s => s.City)];

    /// <summary>The story the game plays: read from beside the game the first time a scene asks, then kept.</summary>
    public static StoryBook Of(Engine.Scenes.GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var book = engine.Services.Get<StoryBook>();
        if (book == null)
        {
            book = Load();
            foreach (var line in book.LogLines)
            {
                engine.Log.Warning(line);
            }

            engine.Services.Set(book);
        }

        return book;
    }

    /// <summary>Set once the player has been told of <see cref="Problems"/>, so a second visit to the city does not tell again.</summary>
    public bool Told { get; set; }

    /// <summary>The story as shipped beside the game (or in <paramref name="folder"/>), each episode from the built-in copy where its file cannot be used.</summary>
    public static StoryBook Load(string? folder = null)
    {
        folder ??= Path.Combine(AppContext.BaseDirectory, Folder);
        var steps = new List<StoryStep>();
        var problems = new List<string>();
        var log = new List<string>();
        foreach (var episode in StoryEpisodes.All)
        {
            var path = Path.Combine(folder, FileName(episode.Number));
            var bytes = OrdinaryFile.Read(path, MaxFileBytes, out var problem, out var detail);
            var errors = new List<string>();
            var read = bytes == null ? null : Parse(bytes, episode, errors);
            if (read == null)
            {
                if (bytes == null)
                {
                    errors.Add(problem + (detail == null ? "" : ": " + detail));
                }

                log.Add("[Story] " + path + ": " + string.Join("; ", errors) + " (the built-in copy plays)");
                problems.Add(string.Format(CultureInfo.InvariantCulture, ProblemText, episode.Number));
                read = Parse(BuiltIn(episode.Number), episode, errors) ?? [];
            }

            steps.AddRange(read);
        }

        return new StoryBook(steps, problems, log);
    }

    private static StoryBook? s_builtIn;

    /// <summary>The story as built into the game (read once).</summary>
    public static StoryBook BuiltInStory() => s_builtIn ??= ReadBuiltIn();

    private static StoryBook ReadBuiltIn()
    {
        var steps = new List<StoryStep>();
        var errors = new List<string>();
        foreach (var episode in StoryEpisodes.All)
        {
            steps.AddRange(Parse(BuiltIn(episode.Number), episode, errors) ?? []);
        }

        return new StoryBook(steps, [], errors);
    }

    public static string FileName(int episode) => "episode-" + episode.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>The built-in copy of an episode's file.</summary>
    public static byte[] BuiltIn(int episode)
    {
        using var stream = typeof(StoryBook).Assembly.GetManifestResourceStream("Pelmorix.Story." + FileName(episode))
            ?? throw new InvalidOperationException("No built-in story for episode " + episode + ".");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// The steps of one episode's file, or none with <paramref name="errors"/> saying what is wrong: not JSON, another
    /// episode, a step out of order, an unknown character, mood, place, mission or picture, a dialogue or operation
    /// missing where a mission needs one, a price no player can have by then, a broken story gate.
    /// </summary>
    public static List<StoryStep>? Parse(byte[] bytes, StoryEpisodes.Episode episode, List<string> errors)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(episode);
        ArgumentNullException.ThrowIfNull(errors);
        var before = errors.Count;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, Options);
        }
        catch (JsonException e)
        {
            errors.Add("not a story file: " + e.Message);
            return null;
        }

        using (document)
        {
            var reader = new Reader(errors);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                errors.Add("not a story file");
                return null;
            }

            if (reader.Int(root, "episode", "the file") != episode.Number)
            {
                errors.Add("the file is not episode " + episode.Number);
            }

            var steps = new List<StoryStep>();
            var expected = episode.FirstStep;
            foreach (var element in reader.Array(root, "steps", "the file"))
            {
                var step = reader.Step(element, episode.Number);
                if (step == null)
                {
                    continue;
                }

                if (step.Number != expected)
                {
                    errors.Add("step " + step.Number + " where step " + expected + " belongs");
                }

                steps.Add(step);
                expected = step.Number + 1;
            }

            var next = StoryEpisodes.All.FirstOrDefault(e => e.FirstStep > episode.FirstStep)?.FirstStep ?? CityStepCount;
            if (expected != next)
            {
                errors.Add("the episode ends at step " + (expected - 1) + ", not at step " + (next - 1));
            }

            CheckGates(steps, errors);
            return errors.Count == before ? steps : null;
        }
    }

    /// <summary>How many steps the story has.</summary>
    public const int CityStepCount = 24;

    /// <summary>
    /// The most coins a player can be sure to have at <paramref name="step"/> before its operation: the starting coins
    /// and one of the poorest runs per step from the first run on.
    /// </summary>
    public static int Affordable(int step) => StartingCoins + LeastRunCoins * Math.Max(0, step - FirstRunStep);

    private static void CheckGates(List<StoryStep> steps, List<string> errors)
    {
        var spent = 0;
        var firstStep = steps.Count > 0 ? steps[0].Number : 0;
        // Every earlier episode's operations count too: a player who plays through pays them all.
        foreach (var earlier in StoryEpisodes.All)
        {
            if (earlier.FirstStep < firstStep)
            {
                spent += PricesOf(earlier);
            }
        }

        foreach (var step in steps)
        {
            var city = step.City;
            if (step.Number == FirstRunStep && (city.Missions.Count > 0 || city.DialogueZones.Count > 0))
            {
                errors.Add("step " + FirstRunStep + " is the first run: no missions or zones");
            }

            foreach (var mission in city.Missions)
            {
                if (mission.Type == MissionType.PrizeWheel && step.Number <= WheelAfterStep)
                {
                    errors.Add("step " + step.Number + ": the prize wheel is there only after step " + WheelAfterStep);
                }
            }

            var talks = city.DialogueZones.Count > 0 || city.Missions.Exists(static m => m.Type == MissionType.Dialogue);
            if (talks != step.Dialogue.Length > 0)
            {
                errors.Add("step " + step.Number + ": " + (talks ? "a dialogue mission or zone without a dialogue" : "a dialogue without a mission or zone"));
            }

            var pays = city.Missions.Exists(static m => m.Type == MissionType.Operation);
            if (pays != (step.Operation != null))
            {
                errors.Add("step " + step.Number + ": " + (pays ? "an operation mission without an operation" : "an operation without a mission"));
            }

            if (step.Operation is { } operation)
            {
                var last = step.Number == CityStepCount - 1;
                if ((operation.TheEnd == 1) != last)
                {
                    errors.Add("step " + step.Number + ": " + (last ? "the last step is the closing notice (theEnd 1)" : "only the last step is the closing notice"));
                }

                spent += operation.TheEnd == 1 ? 0 : operation.Price;
                if (spent > Affordable(step.Number))
                {
                    errors.Add("step " + step.Number + ": the operations cost " + spent + " coins by now, more than the " + Affordable(step.Number) + " a player can have");
                }
            }
            else if (step.Number == CityStepCount - 1)
            {
                errors.Add("the last step is the closing notice (theEnd 1)");
            }
        }
    }

    private static int PricesOf(StoryEpisodes.Episode episode)
    {
        var sum = 0;
        foreach (var step in Parse(BuiltIn(episode.Number), episode, []) ?? [])
        {
            sum += step.Operation is { TheEnd: 0 } o ? o.Price : 0;
        }

        return sum;
    }

    /// <summary>Reads the file's parts, writing down each thing it cannot use (with where it is) instead of throwing.</summary>
    private sealed class Reader(List<string> errors)
    {
        public StoryStep? Step(JsonElement element, int episode)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                errors.Add("a step that is not an object");
                return null;
            }

            var number = Int(element, "step", "a step");
            var where = "step " + number;
            var city = new CityStep { Hint = Text(element, "hint", where) };
            foreach (var person in Array(element, "people", where))
            {
                city.People.Add(new StepPerson
                {
                    Who = Character(person, "who", where, allowNone: false),
                    X = Place(person, where),
                    FacingLeft = Optional(person, "facing") is not "right",
                    Mood = Name(person, "mood", StandingMoods, where, PeopleFigure.Idle),
                });
            }

            foreach (var mission in Array(element, "missions", where, optional: true))
            {
                city.Missions.Add(new StepMission
                {
                    Type = Enum<MissionType>(mission, "type", where),
                    X = Place(mission, where),
                    Label = Optional(mission, "label") ?? "",
                });
            }

            foreach (var zone in Array(element, "zones", where, optional: true))
            {
                city.DialogueZones.Add(Place(zone, where));
            }

            if (element.TryGetProperty("end", out var end))
            {
                city.EndPoint = Place(end, where);
            }

            var cutscene = new List<NPCNames>();
            if (element.TryGetProperty("cutscene", out _))
            {
                foreach (var name in Array(element, "cutscene", where))
                {
                    cutscene.Add(name.ValueKind == JsonValueKind.String && System.Enum.TryParse<NPCNames>(name.GetString(), out var npc) && npc != NPCNames.None
                        ? npc
                        : Bad<NPCNames>(where + ": cutscene names " + name + ", who never walks the street"));
                }
            }
            else
            {
                // Whoever stands in the step does not walk by as a passer-by meanwhile.
                foreach (var person in city.People)
                {
                    if (System.Enum.TryParse<NPCNames>(person.Who.ToString(), out var npc))
                    {
                        cutscene.Add(npc);
                    }
                }
            }

            city.Cutscene = [.. cutscene];
            var dialogue = new List<DialogueBox>();
            var slots = new Character_Select[2];
            foreach (var line in Array(element, "dialogue", where, optional: true))
            {
                dialogue.Add(Line(line, where + ", line " + (dialogue.Count + 1), slots, first: dialogue.Count == 0));
            }

            StepOperation? operation = null;
            if (element.TryGetProperty("operation", out var op))
            {
                var size = op.TryGetProperty("size", out var s) && s.ValueKind == JsonValueKind.Array && s.GetArrayLength() == 2
                    && s[0].TryGetSingle(out var w) && s[1].TryGetSingle(out var h) && w > 0f && h > 0f && w <= 600f && h <= 600f
                    ? new Vector2(w, h)
                    : new Vector2(100f, 100f);
                var picture = Optional(op, "picture") ?? "";
                if (picture.Length > 0 && !StoryPictures.ByName.ContainsKey(picture))
                {
                    errors.Add(where + ": no picture named " + picture);
                }

                var price = Int(op, "price", where);
                if (price < 0)
                {
                    errors.Add(where + ": a price below 0");
                }

                var theEnd = op.TryGetProperty("theEnd", out _) ? Int(op, "theEnd", where) : 0;
                if (theEnd is not (0 or 1))
                {
                    errors.Add(where + ": theEnd is 0 or 1");
                }

                operation = new StepOperation(Text(op, "name", where), Text(op, "explanation", where), price, picture, size, theEnd);
            }

            city.Dialogue = [.. dialogue];
            return new StoryStep(number, episode, city, city.Dialogue, operation);
        }

        private DialogueBox Line(JsonElement line, string where, Character_Select[] slots, bool first)
        {
            var box = new DialogueBox
            {
                Speaker_Of_Dialogue = Character(line, "speaker", where, allowNone: false),
                Dialogue_Text = Text(line, "text", where),
                New_Speaker_Of_Dialogue = new Character_Select[2],
            };
            var entries = Array(line, "slots", where, optional: true).ToList();
            if (entries.Count > 2)
            {
                errors.Add(where + ": two portrait slots at most");
            }

            for (var i = 0; i < entries.Count && i < 2; i++)
            {
                box.New_Speaker_Of_Dialogue[i] = Character(entries[i], where, allowNone: true);
                if (box.New_Speaker_Of_Dialogue[i] != Character_Select.None)
                {
                    slots[i] = box.New_Speaker_Of_Dialogue[i];
                }
            }

            if (first && (slots[0] == Character_Select.None || slots[1] == Character_Select.None))
            {
                errors.Add(where + ": the first line puts a character into both portrait slots");
            }

            if (System.Array.IndexOf(slots, box.Speaker_Of_Dialogue) < 0)
            {
                errors.Add(where + ": " + box.Speaker_Of_Dialogue + " speaks without standing in a portrait slot");
            }

            var moods = Array(line, "moods", where).ToList();
            if (moods.Count > 2)
            {
                errors.Add(where + ": two moods at most");
            }

            box.Character_Animation = moods.Take(2).Select(m => Enum<Character_Mode>(m, where)).ToArray();
            return box;
        }

        public int Int(JsonElement element, string property, string where) =>
            element.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
                ? number
                : Bad<int>(where + ": " + property + " is not a whole number");

        public IEnumerable<JsonElement> Array(JsonElement element, string property, string where, bool optional = false)
        {
            if (element.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.Array)
            {
                return value.EnumerateArray().ToList();
            }

            if (!optional || element.TryGetProperty(property, out _))
            {
                errors.Add(where + ": " + property + " is not a list");
            }

            return [];
        }

        private string Text(JsonElement element, string property, string where)
        {
            var text = Optional(element, property);
            if (string.IsNullOrWhiteSpace(text))
            {
                errors.Add(where + ": " + property + " is empty");
                return "";
            }

            return text;
        }

        private static string? Optional(JsonElement element, string property) =>
            element.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

        private float Place(JsonElement element, string where)
        {
            var at = Optional(element, "at");
            if (at == null || !Places.TryGetValue(at, out var x))
            {
                errors.Add(where + ": no place named " + (at ?? "(none)"));
                return 0f;
            }

            if (element.TryGetProperty("dx", out var dx))
            {
                if (dx.ValueKind != JsonValueKind.Number || !dx.TryGetSingle(out var by) || !float.IsFinite(by))
                {
                    errors.Add(where + ": dx is not a number");
                    return x;
                }

                x += by;
            }

            if (x < 0f || x > CitySteps.Length)
            {
                errors.Add(where + ": " + x + " is off the street");
            }

            return x;
        }

        private string Name(JsonElement element, string property, IReadOnlyList<string> names, string where, string fallback)
        {
            var name = Optional(element, property);
            if (name == null)
            {
                return fallback;
            }

            if (!names.Contains(name))
            {
                errors.Add(where + ": no " + property + " named " + name);
                return fallback;
            }

            return name;
        }

        private Character_Select Character(JsonElement element, string property, string where, bool allowNone) =>
            element.TryGetProperty(property, out var value) ? Character(value, where, allowNone) : Bad<Character_Select>(where + ": no " + property);

        private Character_Select Character(JsonElement value, string where, bool allowNone)
        {
            if (value.ValueKind == JsonValueKind.String && System.Enum.TryParse<Character_Select>(value.GetString(), out var who) && System.Enum.IsDefined(who)
                && (allowNone || who is not (Character_Select.None or Character_Select.Empty)))
            {
                return who;
            }

            return Bad<Character_Select>(where + ": no character named " + value);
        }

        private T Enum<T>(JsonElement element, string property, string where)
            where T : struct, System.Enum =>
            element.TryGetProperty(property, out var value) ? Enum<T>(value, where) : Bad<T>(where + ": no " + property);

        private T Enum<T>(JsonElement value, string where)
            where T : struct, System.Enum =>
            value.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(value.GetString(), out var parsed) && System.Enum.IsDefined(parsed)
                && !int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
                ? parsed
                : Bad<T>(where + ": no " + typeof(T).Name + " named " + value);

        private T Bad<T>(string error)
            where T : struct
        {
            errors.Add(error);
            return default;
        }
    }
}
