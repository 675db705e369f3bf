using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Content;

/// <summary>How a running booster shows in the booster bar: its icon and the fill colour of its timer bar.</summary>
/// <param name="Name">The booster's name ("Magnet", "DoubleScore", "Shield").</param>
/// <param name="Icon">The icon on its slot.</param>
/// <param name="Fill">Fill colour of the slot's timer bar.</param>
public sealed record BoosterLook(string Name, IconShape Icon, Color Fill)
{
    /// <summary>Key of the stored duration in seconds that the upgrade screen raises.</summary>
    public StoreKey<float> DurationKey => StoredKeys.PowerUpDuration(Name);
}
