using Pelmorix.Game.Story;

namespace Pelmorix.Game.Content;

/// <summary>
/// The city's street and what each of the story's 24 steps puts in it (the steps themselves are the story's data files,
/// <see cref="StoryBook"/>). Places are world x, ten units a metre, from the walker's home at the left end to the stadium at the right.
/// </summary>
public static class CitySteps
{
    /// <summary>The street's length, world units.</summary>
    public const float Length = 1200f;

    /// <summary>The street's places (its doors and gates): the square at the left end is home.</summary>
    public const float Home = 18f;
    public const float Bakery = 173f;
    public const float Kiosk = 399f;
    public const float FruitShop = 520f;
    public const float SportsShop = 721f;
    public const float Club = 952f;
    public const float Stadium = 1128f;

    /// <summary>Every step in order as the story's data files write them (their built-in copy); step i shows while the story's progress is i.</summary>
    public static IReadOnlyList<CityStep> All => StoryBook.BuiltInStory().City;
}
