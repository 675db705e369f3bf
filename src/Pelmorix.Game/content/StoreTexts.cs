/*
 * Maps each store notice kind to a fixed Persian sentence through one switch, with no state and no
 * formatting.
 */
using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Content;

/// <summary>What the player reads about their save, one text per notice of the store.</summary>
public static class StoreTexts
{
    /// <summary>
    /// Ends in a colon because the file's location is meant to follow; For returns the sentence
    /// without it.
    /// </summary>
    public const string SaveKeptAside = "ذخیرهٔ قبلی خونده نشد و بازی از نو شروع شد؛ فایلش دست‌نخورده اینجا مونده:";

    public const string SaveRecovered = "فایل ذخیرهٔ بازی ایراد داشت؛ هر چی ازش خوندنی بود اومد توی ذخیرهٔ تازه. فایل قبلی اینجا نگه داشته شد:";

    public const string NotSaving = "به پوشهٔ ذخیرهٔ بازی دسترسی نیست؛ پیشرفت این دفعه ذخیره نمی‌شه:";

    /// <summary>
    /// The wording says one minute, so it holds only while the notice is raised after that long.
    /// </summary>
    public const string SavingFailing = "یه دقیقه‌ست که پیشرفت بازی ذخیره نمی‌شه. بازی مدام دوباره امتحان می‌کنه؛ اگه برنامهٔ دیگه‌ای فایل ذخیره رو باز نگه داشته، ببندش.";

    /// <summary>
    /// Also the switch's default: a kind without its own arm reads as saving working again.
    /// </summary>
    public const string SavingWorksAgain = "پیشرفت بازی دوباره ذخیره می‌شه.";

    /// <summary>The text for <paramref name="kind"/>.</summary>
    public static string For(StoreNoticeKind kind) => kind switch
    {
        StoreNoticeKind.SaveKeptAside => SaveKeptAside,
        StoreNoticeKind.SaveRecovered => SaveRecovered,
        StoreNoticeKind.NotSaving => NotSaving,
        StoreNoticeKind.SavingFailing => SavingFailing,
        _ => SavingWorksAgain,
    };
}
