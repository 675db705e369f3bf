using System.Numerics;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Effects;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>
/// The special items. Each pooled copy holds one pick-up child carrying the item's tag and collider (the run hides
/// the pick-up's parent, the pooled copy, when the ball takes it), a glowing halo on the road and a floating, turning
/// model that says what it is: a horseshoe magnet, a "double" badge with two arrows, a shield, a treasure chest.
/// </summary>
public static class SpecialItemTemplates
{
    public const float FloatHeight = 1.15f;

    public static Template Create(SpecialItemDefinition item, StreetMaterials m) => new(item.PoolName, _ => Build(item, m));

    public static Node Build(SpecialItemDefinition item, StreetMaterials m)
    {
        var root = new Node(item.PoolName);
        var pickup = root.AddChild(item.PoolName + "_Pickup", item.PickupTag);
        pickup.AddComponent(new SphereCollider { Radius = 0.95f, Center = new Vector3(0f, FloatHeight, 0f) });
        Shapes.Ring(pickup, "Halo", m.Halo, new Vector3(0f, 0.05f, 0f), new Vector3(2.3f, 0.6f, 2.3f));
        Shapes.Ring(pickup, "Halo_Inner", m.Halo, new Vector3(0f, 0.05f, 0f), new Vector3(1.5f, 0.4f, 1.5f));
        var model = Shapes.Group(pickup, "Model", new Vector3(0f, FloatHeight, 0f));
        model.AddComponent(new PropMotion { SpinSpeed = 80f, BobAmplitude = new Vector3(0f, 0.18f, 0f), BobFrequency = 0.8f });
        // A four-pointed glint above the model, turning slowly in the plane facing the ball: it shines.
        var glint = Shapes.Group(pickup, "Glint", new Vector3(0.5f, FloatHeight + 0.62f, -0.3f));
        glint.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var twinkle = Shapes.Group(glint, "Twinkle");
        twinkle.AddComponent(new PropMotion { SpinSpeed = 70f });
        Shapes.Box(twinkle, "Ray", m.Glint, Vector3.Zero, new Vector3(0.5f, 0.03f, 0.07f));
        Shapes.Box(twinkle, "Ray", m.Glint, Vector3.Zero, new Vector3(0.07f, 0.03f, 0.5f));
        Shapes.Box(twinkle, "Core", m.Glint, Vector3.Zero, new Vector3(0.13f, 0.04f, 0.13f), new Vector3(0f, 45f, 0f));
        switch (item.PoolName)
        {
            case SpecialItems.Magnet:
                Magnet(model, m);
                break;
            case SpecialItems.DoubleScore:
                Double(model, m);
                break;
            case SpecialItems.Shield:
                Shield(model, m);
                break;
            default:
                Chest(model, m);
                break;
        }

        return root;
    }

    /// <summary>A red horseshoe magnet with silver poles, its bend built round from short pieces.</summary>
    private static void Magnet(Node model, StreetMaterials m)
    {
        Shapes.Box(model, "Arm", m.MagnetRed, new Vector3(-0.34f, 0.2f, 0f), new Vector3(0.26f, 0.56f, 0.3f));
        Shapes.Box(model, "Arm", m.MagnetRed, new Vector3(0.34f, 0.2f, 0f), new Vector3(0.26f, 0.56f, 0.3f));
        for (var i = 0; i <= 4; i++)
        {
            var a = MathF.PI * (1f + i / 4f);
            var angle = 180f - i * 45f;
            Shapes.Box(model, "Bend", m.MagnetRed, new Vector3(MathF.Cos(a) * 0.34f, -0.08f + MathF.Sin(a) * 0.34f, 0f), new Vector3(0.28f, 0.27f, 0.3f), new Vector3(0f, 0f, angle));
        }

        Shapes.Box(model, "Tip", m.Silver, new Vector3(-0.34f, 0.58f, 0f), new Vector3(0.28f, 0.22f, 0.32f));
        Shapes.Box(model, "Tip", m.Silver, new Vector3(0.34f, 0.58f, 0f), new Vector3(0.28f, 0.22f, 0.32f));
    }

    /// <summary>A purple badge with a gold rim and two gold chevrons on each face, pointing ahead: double the distance.</summary>
    private static void Double(Node model, StreetMaterials m)
    {
        Shapes.Cylinder(model, "Rim", m.DoubleGold, Vector3.Zero, new Vector3(1.2f, 0.16f, 1.2f), new Vector3(90f, 0f, 0f));
        Shapes.Cylinder(model, "Badge", m.DoublePurple, Vector3.Zero, new Vector3(1.02f, 0.22f, 1.02f), new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 2; i++)
        {
            var y = -0.2f + i * 0.3f;
            for (var side = -1; side <= 1; side += 2)
            {
                Shapes.Box(model, "Chevron", m.DoubleGold, new Vector3(side * 0.13f, y, 0f), new Vector3(0.34f, 0.1f, 0.3f), new Vector3(0f, 0f, side * -40f));
            }
        }
    }

    private static void Shield(Node model, StreetMaterials m)
    {
        Shapes.Box(model, "Plate", m.ShieldBlue, new Vector3(0f, 0.12f, 0f), new Vector3(0.95f, 0.75f, 0.2f));
        Shapes.Box(model, "Point", m.ShieldBlue, new Vector3(0f, -0.32f, 0f), new Vector3(0.6f, 0.6f, 0.2f), new Vector3(0f, 0f, 45f));
        Shapes.Box(model, "Band", m.ShieldWhite, new Vector3(0f, 0.05f, -0.12f), new Vector3(0.18f, 0.95f, 0.05f));
        Shapes.Box(model, "Band", m.ShieldWhite, new Vector3(0f, 0.22f, -0.12f), new Vector3(0.8f, 0.16f, 0.05f));
    }

    private static void Chest(Node model, StreetMaterials m)
    {
        Shapes.Box(model, "Box", m.ChestWood, new Vector3(0f, -0.15f, 0f), new Vector3(1.1f, 0.6f, 0.75f));
        Shapes.Box(model, "Lid", m.ChestWood, new Vector3(0f, 0.28f, 0f), new Vector3(1.16f, 0.3f, 0.8f));
        Shapes.Box(model, "Band", m.ChestGold, new Vector3(-0.35f, 0.05f, 0f), new Vector3(0.12f, 0.95f, 0.84f));
        Shapes.Box(model, "Band", m.ChestGold, new Vector3(0.35f, 0.05f, 0f), new Vector3(0.12f, 0.95f, 0.84f));
        Shapes.Box(model, "Lock", m.ChestGold, new Vector3(0f, 0.1f, -0.42f), new Vector3(0.22f, 0.26f, 0.06f));
    }
}
