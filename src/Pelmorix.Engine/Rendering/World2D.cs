using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Rendering;

/// <summary>
/// The running 2D layers and cameras of an engine, kept in draw order for the window's 2D pass. Layers and cameras
/// add themselves when they start running and leave when they stop.
/// </summary>
public sealed class World2D
{
    private readonly List<Layer2D> _layers = [];
    private readonly List<Camera2D> _cameras = [];

    /// <summary>Running layers from the lowest order up (equal orders keep the order they started in).</summary>
    public IReadOnlyList<Layer2D> Layers => _layers;

    /// <summary>The first running camera marked main, or none.</summary>
    public Camera2D? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].IsMain)
                {
                    return _cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>The 2D world of <paramref name="engine"/>, made on first use.</summary>
    public static World2D Of(GameEngine engine)
    {
        var world = engine.Services.Get<World2D>();
        if (world == null)
        {
            world = new World2D();
            engine.Services.Set(world);
        }

        return world;
    }

    internal void Add(Layer2D layer)
    {
        if (_layers.Contains(layer))
        {
            return;
        }

        var at = _layers.Count;
        while (at > 0 && _layers[at - 1].Order > layer.Order)
        {
            at--;
        }

        _layers.Insert(at, layer);
    }

    internal void Remove(Layer2D layer) => _layers.Remove(layer);

    internal void Add(Camera2D camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera2D camera) => _cameras.Remove(camera);
}
