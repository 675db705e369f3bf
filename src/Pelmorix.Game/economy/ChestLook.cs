using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Economy;

/// <summary>
/// How one kind of chest looks, in the interface and in 3D alike: the body's wood or metal, the bands and corners,
/// the lock, and the light that pours out when it opens.
/// </summary>
public sealed record ChestLook(
    string Id,
    string Name,
    Color BodyTop,
    Color BodyBottom,
    Color Lid,
    Color Band,
    Color Lock,
    Color Glow);
