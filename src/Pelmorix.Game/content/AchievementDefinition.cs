using System.Globalization;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Content;

/// <summary>One local achievement: its id (its stored key is "Achievement_" and the id), name, what earns it and its target.</summary>
public sealed class AchievementDefinition
{
    public AchievementDefinition(string id, string name, string text, AchievementMeasure measure, int target)
    {
        Id = id;
        Name = name;
        Description = string.Format(CultureInfo.InvariantCulture, text, target);
        Measure = measure;
        Target = target;
        Key = StoredKeys.Achievement(id);
    }

    public string Id { get; }

    public string Name { get; }

    /// <summary>What earns it, with its target written in.</summary>
    public string Description { get; }

    public AchievementMeasure Measure { get; }

    /// <summary>The measure's value at which it is earned.</summary>
    public int Target { get; }

    /// <summary>1 once earned.</summary>
    public StoreKey<int> Key { get; }
}
