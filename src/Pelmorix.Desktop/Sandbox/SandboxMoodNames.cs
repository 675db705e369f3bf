/*
 * Turns a dialogue mood into the Persian word shown as its caption, through a plain switch that
 * keeps no state.
 */
using Pelmorix.Game.Story;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>The moods' names in Persian, for the demo pages' captions.</summary>
internal static class SandboxMoodNames
{
    /// <summary>
    /// A mode without an arm of its own comes back as its enum name, so a value added later is
    /// captioned in Latin letters instead of making the switch throw.
    /// </summary>
    public static string Persian(Character_Mode mode) => mode switch
    {
        Character_Mode.Angry => "عصبانی",
        Character_Mode.Feared => "ترسیده",
        Character_Mode.Frown => "اخمو",
        Character_Mode.Happy => "خوشحال",
        Character_Mode.Laugh => "خنده",
        Character_Mode.Normal => "عادی",
        Character_Mode.Sad => "غمگین",
        Character_Mode.Surprised => "متعجب",
        Character_Mode.Suspicious => "مشکوک",
        Character_Mode.Thinking => "در فکر",
        Character_Mode.Encouragement => "تشویق",
        Character_Mode.Clapping => "دست زدن",
        Character_Mode.Wating => "منتظر",
        Character_Mode.Stressed => "پریشان",
        Character_Mode.Pointing => "اشاره",
        Character_Mode.Feared2 => "وحشت‌زده",
        _ => mode.ToString(),
    };
}
