/*
 * Supplies the settings page's wording as constants, plus two lookups that turn actions and keys
 * into labels. Key labels come from a table filled once when the class initialises; KeyName reads
 * it and works the label out afresh only for a value the table lacks. Action labels come straight
 * from a switch whose last arm catches whatever the others don't name, so a new action reads as
 * "back" until it gets its own arm.
 */
using Pelmorix.Engine.Input;
using Pelmorix.Game.Settings;

namespace Pelmorix.Game.Content;

/// <summary>The Persian texts of the settings page, in logical (reading) order, and the names of keys and actions.</summary>
public static class SettingsTexts
{
    public const string Title = "تنظیمات";
    public const string Open = "تنظیمات";
    public const string DisplayTab = "نمایش";
    public const string GameTab = "صدا و بازی";
    public const string KeysTab = "کلیدها";
    public const string MoreTab = "یادآوری و پیشرفت";

    public const string ProgressTitle = "فایل پیشرفت";
    /// <summary>
    /// Ends in a colon because the sentence points at a file, to be shown after it.
    /// </summary>
    public const string ProgressHint = "پیشرفتت توی این فایل ذخیره می‌شه و از همین فایل برمی‌گرده:";
    public const string Export = "ذخیره در فایل";
    public const string Import = "بارگذاری از فایل";
    public const string ImportConfirm = "دوباره بزن تا جایگزین بشه";

    public const string WindowMode = "حالت پنجره";
    public const string Windowed = "پنجره";
    public const string FullScreen = "تمام‌صفحه";
    public const string Borderless = "بی‌حاشیه";
    public const string WindowSize = "اندازهٔ پنجره";
    public const string VSync = "همگام با نمایشگر";
    public const string FrameCap = "سقف فریم در ثانیه";
    public const string NoCap = "بی‌سقف";
    public const string RenderSize = "وضوح صحنهٔ سه‌بعدی";

    public const string MusicVolume = "صدای موسیقی";
    public const string EffectsVolume = "صدای جلوه‌ها";
    public const string ReducedMotion = "حرکت کمتر";
    public const string LaneButtons = "دکمه‌های تغییر خط";
    public const string On = "روشن";
    public const string Off = "خاموش";
    public const string Shown = "نمایان";
    public const string Hidden = "پنهان";

    public const string Action = "کار";
    public const string Key1 = "کلید اول";
    public const string Key2 = "کلید دوم";
    public const string Gamepad = "دسته";
    public const string PressAKey = "یه کلید بزن…";
    /// <summary>
    /// Also the label NameOf gives Key.None, so changing it changes how an absent key reads.
    /// </summary>
    public const string Empty = "—";
    public const string ResetKeys = "کلیدهای پیش‌فرض";
    public const string KeysHint = "روی یه کلید بزن، بعد کلید تازه رو فشار بده.";

    /// <summary>The action's name on the key list.</summary>
    public static string ActionName(GameAction action) => action switch
    {
        GameAction.LaneLeft => "خط چپ",
        GameAction.LaneRight => "خط راست",
        GameAction.Confirm => "شروع و ادامه",
        GameAction.Pause => "مکث",
        _ => "بازگشت",
    };

    // Every key's name, made once: the key list shows the same keys each time it is laid out.
    private static readonly Dictionary<Key, string> s_names = MakeNames();

    /// <summary>How a key or a gamepad button reads on the key list.</summary>
    public static string KeyName(Key key) => s_names.TryGetValue(key, out var name) ? name : NameOf(key);

    /// <summary>
    /// Runs from the s_names initialiser, so an exception here would make the whole class unusable.
    /// It relies on constants only, not on another static field being set first.
    /// </summary>
    private static Dictionary<Key, string> MakeNames()
    {
        var names = new Dictionary<Key, string>();
        foreach (var key in Enum.GetValues<Key>())
        {
            // Assigning by index tolerates enum members that share a value, which GetValues
            // returns more than once; Add would throw on the repeat.
            names[key] = NameOf(key);
        }

        return names;
    }

    /// <summary>
    /// Labels are for display and can't be turned back into keys: both Shift keys read "Shift", and
    /// likewise Ctrl and Alt. Digits are computed from their distance to Digit0, so Digit7 gives
    /// '0' + 7, which is "7"; this needs Digit0 to Digit9 to stay consecutive and ascending in the
    /// enum. A key with no arm falls through to its enum member name, or to its number if the value
    /// is undefined.
    /// </summary>
    private static string NameOf(Key key) => key switch
    {
        Key.None => Empty,
        Key.Left => "فلش چپ",
        Key.Right => "فلش راست",
        Key.Up => "فلش بالا",
        Key.Down => "فلش پایین",
        Key.Space => "اسپیس",
        Key.Enter => "Enter",
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.PadUp => "بالا",
        Key.PadDown => "پایین",
        Key.PadLeft => "چپ",
        Key.PadRight => "راست",
        Key.PadA => "A",
        Key.PadB => "B",
        Key.PadX => "X",
        Key.PadY => "Y",
        Key.PadStart => "Start",
        Key.PadSelect => "Select",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };
}
