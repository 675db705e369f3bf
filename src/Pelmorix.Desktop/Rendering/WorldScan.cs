using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Desktop.Rendering;

/// <summary>
/// One walk per frame over the shown nodes of the loaded and persistent scenes, collecting what the 3D pass
/// draws: mesh renderers, particle bursts, the main camera and the light. Lists are reused (no allocation).
/// </summary>
internal sealed class WorldScan
{
    public List<MeshRenderer> Renderers { get; } = new(512);

    public List<ParticleEffect> Particles { get; } = new(32);

    public Camera? Camera { get; private set; }

    public Light? Light { get; private set; }

    public void Scan(GameEngine engine)
    {
        Renderers.Clear();
        Particles.Clear();
        Camera = null;
        Light = null;
        if (engine.Scenes.Current is { } scene)
        {
            Visit(scene.Root);
        }

        Visit(engine.PersistentScene.Root);
    }

    private void Visit(Node node)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsRunning)
            {
                continue;
            }

            switch (c)
            {
                case MeshRenderer r:
                    Renderers.Add(r);
                    break;
                case ParticleEffect p:
                    Particles.Add(p);
                    break;
                case Camera cam when cam.IsMain && Camera == null:
                    Camera = cam;
                    break;
                case Light l when Light == null:
                    Light = l;
                    break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i]);
        }
    }
}
