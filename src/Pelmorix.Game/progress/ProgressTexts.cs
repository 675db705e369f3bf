using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Progress;

/// <summary>The Persian sentences that tell the player how saving or loading a progress file went.</summary>
public static class ProgressTexts
{
    public const string Exported = "پیشرفتت توی این فایل ذخیره شد:";
    public const string Imported = "پیشرفت از این فایل بارگذاری شد:";
    public const string BackupOfPrevious = "نسخهٔ پشتیبان پیشرفت قبلی:";
    public const string BadPath = "با این مسیر نمی‌شه کاری کرد؛ اسم یه فایل رو بده:";
    public const string InDataFolder = "این مسیر توی پوشهٔ داده‌های خود بازیه، همون‌جا که پیشرفت نگه داشته می‌شه؛ خروجی رو یه جای دیگه ذخیره کن:";
    public const string FolderMissing = "پوشهٔ این مسیر وجود نداره:";
    public const string NotFound = "فایلی توی این مسیر پیدا نشد:";
    public const string NotReadable = "این فایل خونده نشد؛ اجازهٔ خوندنش نیست یا برنامهٔ دیگه‌ای بازش کرده:";
    public const string NotWritable = "توی این مسیر نمی‌شه نوشت؛ یه جای دیگه رو انتخاب کن:";
    public const string Unchanged = "پیشرفتت دست نخورد.";
    public const string Damaged = "این فایل آسیب دیده یا دست‌کاری شده و بارگذاری نشد.";
    public const string Foreign = "این فایل، فایل پیشرفت پلموریکس نیست و بارگذاری نشد.";
    public const string NewerVersion = "این فایل رو نسخهٔ تازه‌تری از بازی ساخته و بارگذاری نشد؛ اول بازی رو به‌روز کن.";
    public const string BackupFailed = "از پیشرفت فعلی نسخهٔ پشتیبان ساخته نشد، برای همین فایل بارگذاری نشد.";
    public const string SaveFailed = "پیشرفت تازه روی دیسک ذخیره نشد، برای همین پیشرفت قبلی سر جاش موند.";

    // A path starts its own line, read left to right inside the Persian text: a left-to-right mark keeps its
    // leading slash or drive letter in place.
    private const string NewLine = "\n\u200E";

    /// <summary>The sentence for <paramref name="outcome"/>, naming the file (and the backup made) where it helps.</summary>
    public static string For(ProgressFileOutcome outcome, bool exporting) => outcome.Status switch
    {
        ProgressFileStatus.Done when exporting => Exported + NewLine + outcome.Path,
        ProgressFileStatus.Done => Imported + NewLine + outcome.Path + (outcome.BackupPath == null ? "" : "\n" + BackupOfPrevious + NewLine + outcome.BackupPath),
        ProgressFileStatus.BadPath => BadPath + NewLine + outcome.Path,
        ProgressFileStatus.InDataFolder => InDataFolder + NewLine + outcome.Path,
        ProgressFileStatus.FolderMissing => FolderMissing + NewLine + outcome.Path,
        ProgressFileStatus.NotFound => NotFound + NewLine + outcome.Path,
        ProgressFileStatus.NotReadable => NotReadable + NewLine + outcome.Path,
        ProgressFileStatus.NotWritable => NotWritable + NewLine + outcome.Path,
        ProgressFileStatus.Damaged => Damaged + " " + Unchanged,
        ProgressFileStatus.Foreign => Foreign + " " + Unchanged,
        ProgressFileStatus.NewerVersion => NewerVersion + " " + Unchanged,
        ProgressFileStatus.BackupFailed => BackupFailed + " " + Unchanged,
        _ => SaveFailed,
    };
}
