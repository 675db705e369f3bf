using Pelmorix.Game.Story;

namespace Pelmorix.Game.Content;

/// <summary>
/// The city's street and what each of the story's 24 steps puts in it (a plain first version: one character with a
/// mission button, or a zone, per step, at the street's doors and gates, so every step can be completed; the story's dialogues and operations fill them
/// in). Places are world x, ten units a metre, from the walker's home at the left end to the stadium at the right.
/// </summary>
public static class CitySteps
{
    /// <summary>The street's length, world units.</summary>
    public const float Length = 1200f;

    /// <summary>The street's places (its doors and gates): the square at the left end is home.</summary>
    public const float Home = 18f;
    public const float Bakery = 173f;
    public const float Kiosk = 399f;
    public const float FruitShop = 520f;
    public const float SportsShop = 721f;
    public const float Club = 952f;
    public const float Stadium = 1128f;

    /// <summary>Every step in order; step i shows while the story's progress is i.</summary>
    public static IReadOnlyList<CityStep> All { get; } =
    [
        WithDialogue(
            Talk(Character_Select.Tolvarin, Home + 110f, "تولوارین سر کوچه منتظرته؛ برو پیشش!", "دارویک! بالاخره اومدی! بیا ببینیم تو این محله کجا می‌شه فوتبال بازی کرد."),
            Line(Character_Select.Tolvarin, Character_Mode.Encouragement, "دارویک! بالاخره اومدی! بیا ببینیم تو این محله کجا می‌شه فوتبال بازی کرد.", Character_Select.Darvik),
            Line(Character_Select.Darvik, Character_Mode.Happy, "سلام تولوارین! من که از خدامه؛ از کجا شروع کنیم؟"),
            Line(Character_Select.Tolvarin, Character_Mode.Pointing, "اول بریم پیش کستل، کنار دکهٔ روزنامه‌فروشی. همه‌چی رو اون می‌دونه!")),
        Talk(Character_Select.Kestel, Kiosk - 14f, "کستل کنار دکهٔ روزنامه‌فروشی وایساده؛ برو ببین چی می‌گه.", "شنیدم دنبال تیم می‌گردی. اول باید نشون بدی چند مرده حلاجی!"),
        new CityStep
        {
            Hint = "برو باشگاه، توپت رو انتخاب کن و یه دست بازی کن!",
            People = [new StepPerson { Who = Character_Select.Tolvarin, X = Club - 60f, Mood = "Encouragement" }],
            EndPoint = Club,
            Cutscene = [NPCNames.Tolvarin],
        },
        Talk(Character_Select.Mr_Orlanik, Club + 20f, "آقا اورلانیک جلوی باشگاه وایساده؛ برو پیشش.", "بد نبود پسر! ولی برای تیم من باید خیلی بیشتر تمرین کنی."),
        Task(Character_Select.Mr_Pelvo, FruitShop, "تو میوه‌فروشی عمو پلوو یه کمک کوچیک لازمه.", "دارویک جان، این جعبه‌ها رو برام جابه‌جا می‌کنی؟ یه خوراکی خوشمزه مهمون من!"),
        Talk(Character_Select.Ms_Quillane, Kiosk + 16f, "خانم کویلان کنار دکهٔ روزنامه‌فروشی کارت داره.", "امروز سر کلاس حواست کجا بود؟ شنیدم قراره تو مسابقهٔ محله بازی کنی!"),
        Task(Character_Select.Mr_Vantrel, SportsShop, "تور دروازه پاره شده؛ با آقا وانترل از لوازم ورزشی یه تور نو بگیر.", "یه تور نو بخریم، خودم برات می‌بندمش."),
        Zone(Character_Select.Ms_Brenvik, Bakery, "خاله برنویک جلوی نونوایی صدات می‌زنه؛ برو پیشش.", "بیا پسرم، برات کلوچه پختم. بخور که جون بگیری!"),
        Talk(Character_Select.Osrin, Stadium - 110f, "یه دروازه‌بان غریبه نزدیک ورزشگاه پرسه می‌زنه.", "هی تو! فکر کردی می‌تونی از من گل بزنی؟ بیا ببینیم!"),
        Talk(Character_Select.Mr_Drumet, Club + 30f, "آقای درومت، مدیر باشگاه، می‌خواد ببینتت.", "اسمت زیاد به گوشم خورده. اگه راست می‌گن، یه فرصت بهت می‌دم."),
        Talk(Character_Select.Mr_Halbrek, Home + 40f, "عمو هالبرک کنار فوارهٔ میدون نشسته؛ یه سر بهش بزن.", "بشین پسرم، بذار برات از روزایی بگم که تو همین محله گل می‌زدم..."),
        Talk(Character_Select.Ms_Tesmira, Kiosk + 10f, "دختر خانم یه خبر داغ داره!", "شنیدی؟ قراره مسابقهٔ بزرگ محله‌ها برگزار بشه!"),
        Task(Character_Select.Kestel, SportsShop + 20f, "کستل جلوی لوازم ورزشی برای تیم لباس می‌خواد؛ کمکش کن.", "پول لباس‌ها کم اومده؛ یه کم سکه بذاری، کار تمومه!"),
        Talk(Character_Select.Tolvarin, Stadium - 90f, "تولوارین جلوی ورزشگاه یه نقشه کشیده.", "یه فکر بکر دارم! اگه با هم تمرین کنیم، هیچ تیمی حریفمون نمی‌شه."),
        Talk(Character_Select.Mr_Orlanik, Club + 40f, "تمرین امروز با آقا اورلانیکه.", "امروز فقط پاس کوتاه! تا خسته نشی ول‌کن نیستم."),
        Task(Character_Select.Mr_Pelvo, FruitShop + 10f, "عمو پلوو تو میوه‌فروشی برای تیم آب و میوه کنار گذاشته.", "برای مسابقه آب و میوه لازم دارین؛ بیا ببر."),
        Talk(Character_Select.Osrin, SportsShop + 70f, "اوسرین دوباره پیداش شده، این بار آروم‌تر.", "راستش... تیم ما از هم پاشیده. تو تیم شما جایی برای من هست؟"),
        Talk(Character_Select.Ms_Quillane, Kiosk + 20f, "خانم کویلان می‌خواد یه چیزی بهت بگه.", "نمره‌هات بهتر شده! حالا با خیال راحت برو سراغ مسابقه."),
        Task(Character_Select.Mr_Vantrel, SportsShop - 16f, "آقا وانترل می‌خواد زمین رو خط‌کشی کنه؛ از لوازم ورزشی رنگ بگیر.", "یه سطل رنگ بگیری، خط‌های زمین رو مثل روز اول می‌کشم!"),
        Zone(Character_Select.Ms_Brenvik, Bakery + 10f, "خاله برنویک جلوی نونوایی برای تیم یه چیزی آماده کرده.", "برای همه‌تون کلوچه پختم. برنده شین، یه سینی دیگه هم هست!"),
        Talk(Character_Select.Mr_Drumet, Club + 40f, "آقای درومت فهرست تیم رو آورده.", "اسمت تو فهرسته، دارویک. فردا روز بزرگیه!"),
        Talk(Character_Select.Mr_Halbrek, Home + 50f, "عمو هالبرک یه راز ضربهٔ آزاد داره.", "پای تکیه‌گاهت رو محکم بذار و به توپ نگاه کن، نه به دروازه‌بان."),
        Task(Character_Select.Tolvarin, Stadium - 40f, "بلیت‌های مسابقه رو برای بچه‌های محله بگیر.", "همهٔ محله می‌خوان بیان؛ بیا بلیت‌ها رو با هم بخریم!"),
        new CityStep
        {
            Hint = "همه جلوی ورزشگاه جمع شدن؛ وقت مسابقه‌ست!",
            Line = "این همون روزیه که منتظرش بودیم. برو تو زمین و بترکون!",
            People =
            [
                new StepPerson { Who = Character_Select.Mr_Orlanik, X = Stadium, FacingLeft = true, Mood = "Encouragement" },
                new StepPerson { Who = Character_Select.Tolvarin, X = Stadium - 40f, Mood = "Happy" },
                new StepPerson { Who = Character_Select.Kestel, X = Stadium + 30f, FacingLeft = true, Mood = "Happy" },
            ],
            Missions = [new StepMission { Type = MissionType.Dialogue, X = Stadium }],
            EndPoint = Stadium,
            Cutscene = [NPCNames.Mr_Orlanik, NPCNames.Tolvarin, NPCNames.Kestel],
        },
    ];

    /// <summary><paramref name="step"/> with its dialogue written out line by line.</summary>
    private static CityStep WithDialogue(CityStep step, params DialogueBox[] lines)
    {
        step.Dialogue = lines;
        return step;
    }

    /// <summary>
    /// A line said by <paramref name="speaker"/> in <paramref name="mood"/>; the first line of a dialogue names the one
    /// listening (<paramref name="listener"/>), who stands in the other portrait.
    /// </summary>
    private static DialogueBox Line(Character_Select speaker, Character_Mode mood, string text, Character_Select listener = Character_Select.None)
    {
        var darvikSpeaks = speaker == Character_Select.Darvik;
        return new DialogueBox
        {
            New_Speaker_Of_Dialogue = listener == Character_Select.None ? [] : darvikSpeaks ? [speaker, listener] : [listener, speaker],
            Speaker_Of_Dialogue = speaker,
            Character_Animation = darvikSpeaks ? [mood, Character_Mode.Normal] : [Character_Mode.Normal, mood],
            Dialogue_Text = text,
        };
    }

    /// <summary>A step whose character talks to the walker once he presses the mission button.</summary>
    private static CityStep Talk(Character_Select who, float x, string hint, string line) => Step(who, x, hint, line, MissionType.Dialogue);

    /// <summary>A step whose character asks for a paid errand.</summary>
    private static CityStep Task(Character_Select who, float x, string hint, string line) => Step(who, x, hint, line, MissionType.Operation);

    /// <summary>A step whose dialogue opens as the walker walks into the zone under the character's window.</summary>
    private static CityStep Zone(Character_Select who, float x, string hint, string line) => new()
    {
        Hint = hint,
        Line = line,
        People = [new StepPerson { Who = who, X = x, FacingLeft = true, Mood = "Happy" }],
        DialogueZones = [x - 14f],
        EndPoint = x,
        Cutscene = [Passer(who)],
    };

    private static CityStep Step(Character_Select who, float x, string hint, string line, MissionType type) => new()
    {
        Hint = hint,
        Line = line,
        People = [new StepPerson { Who = who, X = x, FacingLeft = true }],
        Missions = [new StepMission { Type = type, X = x }],
        EndPoint = x,
        Cutscene = [Passer(who)],
    };

    /// <summary>The passer-by a story character walks the street as (none for the characters who never stroll by).</summary>
    private static NPCNames Passer(Character_Select who) =>
        Enum.TryParse<NPCNames>(who.ToString(), out var name) ? name : NPCNames.None;
}
