using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Progress;

/// <summary>The Persian sentences that tell the player how saving or loading a progress file went.</summary>
public static class ProgressTexts
{
    public const string Exported = "پیشرفت شما در این فایل ذخیره شد:";
    public const string Imported = "پیشرفت از این فایل بارگذاری شد:";
    public const string BackupOfPrevious = "نسخهٔ پشتیبانِ پیشرفت قبلی:";
    public const string BadPath = "این مسیر را نمی‌توان به کار برد؛ نام یک فایل را بدهید:";
    public const string InDataFolder = "این مسیر در پوشهٔ داده‌های خودِ بازی است، همان جا که پیشرفت نگه داشته می‌شود؛ خروجی را جای دیگری ذخیره کنید:";
    public const string FolderMissing = "پوشهٔ این مسیر وجود ندارد:";
    public const string NotFound = "فایلی در این مسیر پیدا نشد:";
    public const string NotReadable = "این فایل خوانده نشد؛ اجازهٔ خواندنش نیست یا برنامهٔ دیگری آن را باز کرده است:";
    public const string NotWritable = "در این مسیر نمی‌توان نوشت؛ جای دیگری را انتخاب کنید:";
    public const string Unchanged = "پیشرفت شما دست نخورد.";
    public const string Damaged = "این فایل آسیب دیده یا دست‌کاری شده است و بارگذاری نشد.";
    public const string Foreign = "این فایل، فایل پیشرفت پلموریکس نیست و بارگذاری نشد.";
    public const string NewerVersion = "این فایل را نسخهٔ تازه‌تری از بازی ساخته است و بارگذاری نشد؛ اول بازی را به‌روز کنید.";
    public const string BackupFailed = "از پیشرفت کنونی نسخهٔ پشتیبان ساخته نشد، پس فایل بارگذاری نشد.";
    public const string SaveFailed = "پیشرفت تازه روی دیسک ذخیره نشد، پس پیشرفت قبلی سر جایش ماند.";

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
