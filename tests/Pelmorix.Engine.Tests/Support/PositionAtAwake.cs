using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Tests.Support;

/// <summary>Remembers where its node stood when it woke up.</summary>
internal sealed class PositionAtAwake : Component
{
    public Vector3? Seen { get; private set; }

    protected internal override void Awake() => Seen = Node.Position;
}
