using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Content;

/// <summary>The pictures an operation of the story's data files may name, by name.</summary>
public static class StoryPictures
{
    public static IReadOnlyDictionary<string, IconShape> ByName { get; } = new Dictionary<string, IconShape>(StringComparer.Ordinal)
    {
        ["Ball"] = GameIcons.Ball,
        ["Coin"] = GameIcons.Coin,
        ["Gem"] = GameIcons.Gem,
        ["Ticket"] = GameIcons.Ticket,
        ["Chest"] = GameIcons.Chest,
        ["Wheel"] = GameIcons.Wheel,
        ["Shield"] = GameIcons.Shield,
        ["Magnet"] = GameIcons.Magnet,
        ["Star"] = UiIcon.Star,
        ["Trophy"] = UiIcon.Trophy,
        ["Gear"] = UiIcon.Gear,
        ["Heart"] = UiIcon.Heart,
        ["Home"] = UiIcon.Home,
    };

    /// <summary>The picture named <paramref name="name"/>; none for an empty or unknown name.</summary>
    public static IconShape? Of(string? name) => name != null && ByName.TryGetValue(name, out var shape) ? shape : null;
}
