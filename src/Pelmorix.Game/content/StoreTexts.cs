using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Content;

/// <summary>What the player reads about their save, one text per notice of the store.</summary>
public static class StoreTexts
{
    public const string SaveKeptAside = "ذخیرهٔ قبلی خوانده نشد و بازی از نو شروع شد؛ فایل آن دست‌نخورده این‌جا مانده است:";

    public const string SaveRecovered = "فایل ذخیرهٔ بازی ایراد داشت؛ هر چه از آن خواندنی بود به ذخیرهٔ تازه آمد. فایل قبلی این‌جا نگه داشته شد:";

    public const string NotSaving = "به پوشهٔ ذخیرهٔ بازی دسترسی نیست؛ پیشرفت این نوبت ذخیره نمی‌شود:";

    public const string SavingFailing = "یک دقیقه است که پیشرفت بازی ذخیره نمی‌شود. بازی پیوسته دوباره تلاش می‌کند؛ اگر برنامهٔ دیگری فایل ذخیره را باز نگه داشته، آن را ببندید.";

    public const string SavingWorksAgain = "ذخیرهٔ پیشرفت بازی دوباره انجام شد.";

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
