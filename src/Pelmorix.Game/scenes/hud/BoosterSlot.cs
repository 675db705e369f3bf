using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Scenes.Hud;

/// <summary>One slot of the booster bar: its timer bar (the slot's shown flag) and its icon for each booster, in booster order.</summary>
public sealed record BoosterSlot(UiBar Bar, IReadOnlyList<Node> Icons);
