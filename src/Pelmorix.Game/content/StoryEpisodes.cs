namespace Pelmorix.Game.Content;

/// <summary>The story's episodes as the menu lists them: number, the story step each begins at, its name and a line about it.</summary>
public static class StoryEpisodes
{
    public sealed record Episode(int Number, int FirstStep, string Title, string Blurb);

    public static readonly IReadOnlyList<Episode> All =
    [
        new(1, 0, "قسمت اول: توپ تازه", "دارویک تازه به محله اومده و دنبال یه تیم می‌گرده."),
        new(2, 8, "قسمت دوم: جام محله‌ها", "جام محله‌ها شروع شده و اوسرین، دروازه‌بان محلهٔ بغلی، کوتاه نمیاد!"),
        new(3, 16, "قسمت سوم: راه ورزشگاه", "تیم محله قهرمان شده و به ورزشگاه بزرگ شهر دعوتش کردن!"),
    ];
}
