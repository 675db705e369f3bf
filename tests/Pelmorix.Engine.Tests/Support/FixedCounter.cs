using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Tests.Support;

/// <summary>Counts fixed steps and remembers the frame time it read inside them.</summary>
internal sealed class FixedCounter : Component, IFixedUpdatable
{
    public int Steps { get; private set; }

    public float LastDelta { get; private set; }

    public void FixedUpdate()
    {
        Steps++;
        LastDelta = Time.DeltaTime;
    }
}
