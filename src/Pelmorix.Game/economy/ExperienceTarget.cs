using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>
/// Writes the experience a level needs ("/ 10,000") beside the experience shown, only when the level changes, so a
/// tally counting through the levels makes one text per level and none per frame.
/// </summary>
public sealed class ExperienceTarget
{
    private int _level = int.MinValue;

    /// <summary>Shows <paramref name="target"/>, the experience <paramref name="level"/> needs, on <paramref name="label"/> when the level changed.</summary>
    public void Show(UiLabel? label, int level, int target)
    {
        if (label == null || level == _level)
        {
            return;
        }

        _level = level;
        label.Text = Text(target);
    }

    /// <summary>"/ 10,000" for a target of 10000.</summary>
    public static string Text(int target) => "/ " + BalanceLabel.Format(target);
}
