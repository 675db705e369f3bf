namespace Pelmorix.Game.Content;

/// <summary>The dialogue and operation screens' own Persian texts, in logical (reading) order.</summary>
public static class StoryTexts
{
    public const string Next = "بعدی";
    public const string Skip = "رد کن";
}
