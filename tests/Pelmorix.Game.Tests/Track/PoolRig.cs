using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Tests.Track;

/// <summary>A scene holding one pool component with the given pools, set up when the scene starts.</summary>
internal sealed class PoolRig : IDisposable
{
    public PoolRig(params Pool[] pools)
    {
        H.Engine.Scenes.Register(new SceneDefinition("Pools", scene =>
        {
            Pool = scene.Add("Pools").AddComponent(new ObjectPool { pools = [.. pools] });
            Elsewhere = scene.Add("Street");
        }));
        H.Load("Pools");
    }

    public SceneHarness H { get; } = new();

    public ObjectPool Pool { get; private set; } = null!;

    /// <summary>A node outside the pools, where a user puts what it borrowed.</summary>
    public Node Elsewhere { get; private set; } = null!;

    public static Pool Of(string name, int size, Template? template = null) =>
        new() { name = name, prefab = template ?? new Template(name + " template", _ => new Node(name + " template")), initialSize = size };

    public Node? Get(string name) => Pool.GetObject(name, Vector3.Zero, Quaternion.Identity);

    /// <summary>Takes a copy out and hangs it under <see cref="Elsewhere"/>, as the street does.</summary>
    public Node Borrow(string name)
    {
        var copy = Get(name)!;
        copy.SetParent(Elsewhere);
        return copy;
    }

    public void Dispose() => H.Dispose();
}
