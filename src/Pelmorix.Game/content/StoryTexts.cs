namespace Pelmorix.Game.Content;

/// <summary>The dialogue and operation screens' own Persian texts, in logical (reading) order.</summary>
public static class StoryTexts
{
    public const string Next = "بعدی";
    public const string Skip = "رد کن";

    /// <summary>Shown when an operation costs more coins than the player has (the shop then opens on its free coins).</summary>
    public const string NotEnoughCoins = "سکه‌هات کافی نیست! یه کم سکهٔ رایگان جمع کن.";

    /// <summary>The caption over an operation's price.</summary>
    public const string Price = "هزینه";
}
