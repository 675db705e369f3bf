using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Tests.Ads;

/// <summary>Tells whether its scene object was woken.</summary>
internal sealed class AwakeProbe : Component
{
    public bool Woken { get; private set; }

    protected override void Awake() => Woken = true;
}
