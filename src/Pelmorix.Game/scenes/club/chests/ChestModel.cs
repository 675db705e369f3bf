using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Street;

namespace Pelmorix.Game.Scenes.Club.Chests;

/// <summary>
/// The chest in 3D, in the run's low-poly style: a box body with a rounded lid hinged at the back, two bands, a rim,
/// a lock on the front and a glowing inside that shows when the lid opens. Its materials take any of the three looks.
/// The chest stands on its base at the origin, its front facing -z.
/// </summary>
public sealed class ChestModel
{
    private readonly Material _body = Solid();
    private readonly Material _lid = Solid();
    private readonly Material _band = Solid();
    private readonly Material _lock = Solid();
    private readonly Material _inside = new(Color.White) { Unlit = true, Curved = false };

    private ChestModel(Node root)
    {
        Root = root;
    }

    /// <summary>The whole chest: shake and scale it.</summary>
    public Node Root { get; }

    /// <summary>The lid's hinge along the back top edge: turn it about x (negative opens).</summary>
    public Node LidHinge { get; private set; } = null!;

    /// <summary>The glowing inside, hidden while closed.</summary>
    public Node Inside { get; private set; } = null!;

    public static ChestModel Build(Node parent, ChestLook look)
    {
        var model = new ChestModel(Shapes.Group(parent, "Chest"));
        var root = model.Root;
        Shapes.Box(root, "Body", model._body, new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.9f, 1f));
        Shapes.Box(root, "Base", model._band, new Vector3(0f, 0.04f, 0f), new Vector3(1.68f, 0.08f, 1.08f));
        model.Inside = Shapes.Box(root, "Inside", model._inside, new Vector3(0f, 0.9f, 0f), new Vector3(1.44f, 0.04f, 0.84f));
        Shapes.Box(root, "Rim", model._band, new Vector3(0f, 0.86f, 0f), new Vector3(1.66f, 0.1f, 1.06f));
        for (var side = -1; side <= 1; side += 2)
        {
            Shapes.Box(root, "Band", model._band, new Vector3(side * 0.5f, 0.45f, 0f), new Vector3(0.16f, 0.92f, 1.04f));
        }

        Shapes.Box(root, "Lock", model._lock, new Vector3(0f, 0.74f, -0.53f), new Vector3(0.26f, 0.32f, 0.08f));
        Shapes.Box(root, "Keyhole", model._band, new Vector3(0f, 0.72f, -0.575f), new Vector3(0.06f, 0.12f, 0.02f));

        // The lid turns about its back edge; its parts stand forward of the hinge.
        var hinge = Shapes.Group(root, "LidHinge", new Vector3(0f, 0.9f, 0.5f));
        Shapes.Box(hinge, "Lid", model._lid, new Vector3(0f, 0.12f, -0.5f), new Vector3(1.62f, 0.24f, 1.02f));
        Shapes.Cylinder(hinge, "LidTop", model._lid, new Vector3(0f, 0.24f, -0.5f), new Vector3(0.5f, 1.62f, 1.02f), new Vector3(0f, 0f, 90f));
        for (var side = -1; side <= 1; side += 2)
        {
            Shapes.Cylinder(hinge, "LidBand", model._band, new Vector3(side * 0.5f, 0.24f, -0.5f), new Vector3(0.54f, 0.16f, 1.06f), new Vector3(0f, 0f, 90f));
        }

        Shapes.Box(hinge, "Latch", model._lock, new Vector3(0f, 0.02f, -1.03f), new Vector3(0.2f, 0.2f, 0.06f));
        model.LidHinge = hinge;
        model.Apply(look);
        return model;
    }

    /// <summary>Paints the chest in <paramref name="look"/>.</summary>
    public void Apply(ChestLook look)
    {
        _body.Color = Color.Lerp(look.BodyTop, look.BodyBottom, 0.45f);
        _lid.Color = look.Lid;
        _band.Color = look.Band;
        _lock.Color = look.Lock;
        _lock.Emission = look.Lock.Scale(0.35f);
        _inside.Color = look.Glow;
    }

    private static Material Solid() => new(Color.White) { Curved = false };
}
