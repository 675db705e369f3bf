/*
 * Names four group layouts that differ in a holder's presence, visibility and depth.
 */
namespace Pelmorix.Game.Tests.Track;

public enum GroupShape
{
    NoHolder,
    HiddenHolder,
    HolderUnderHiddenNode,
    DeepShownHolder,
}
