namespace Pelmorix.Game.Content;

/// <summary>The Persian texts of the permission dialog, the reminder toast, a link that would not open, the reminders panel and the log console.</summary>
public static class ShellTexts
{
    public const string PermissionTitle = "یادآوری‌ها";
    public const string PermissionQuestion = "اجازه می‌دی هر عصر یادت بندازیم که جایزه‌ات منتظرته؟";
    public const string PermissionHint = "هر وقت خواستی می‌تونی از بخش تنظیمات عوضش کنی.";
    public const string Allow = "آره، یادم بنداز";
    public const string Deny = "نه، ممنون";

    public const string RemindersTitle = "یادآوری‌های زمان‌بندی‌شده";
    public const string RemindersOn = "یادآوری‌ها روشن";
    public const string RemindersOff = "یادآوری‌ها خاموش";
    public const string NoReminders = "هیچ یادآوری‌ای توی صف نیست.";
    public const string RemindersDenied = "یادآوری‌ها خاموشه؛ با دکمهٔ بالا روشنش کن.";

    public const string LinkFailedTitle = "صفحه باز نشد";
    public const string LinkFailedText = "نشد این صفحه رو باز کنیم؛ بعداً دوباره امتحان کن.";

    public const string ConsoleTitle = "Log — F12";
}
