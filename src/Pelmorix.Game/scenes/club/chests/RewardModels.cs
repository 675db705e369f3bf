/*
 * Builds a small model for a chest reward out of primitive shapes, choosing the shapes by the
 * reward's Counter text and the main colour from its definition. Build groups the parts under one
 * root and returns it, so the caller can move or turn the model as a whole, while Glow supplies
 * the materials. Raised details lie towards negative z, which makes that the front.
 */
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Scenes.Street;

namespace Pelmorix.Game.Scenes.Club.Chests;

/// <summary>The 3D model of each chest reward, about one unit across, centred on its node: a coin, a gem, a ticket, a magnet, a shield, a double badge.</summary>
public static class RewardModels
{
    public static Node Build(Node parent, ChestRewardDefinition reward)
    {
        var root = Shapes.Group(parent, "Reward_" + reward.Counter);
        var main = Glow(reward.Color, 0.35f);
        var white = Glow(Color.White, 0.3f);
        switch (reward.Counter)
        {
            // Turning the cylinder 90 degrees about x stands the coin upright, flat side to the
            // front.
            case "Coin":
                Shapes.Cylinder(root, "Coin", main, Vector3.Zero, new Vector3(1f, 0.16f, 1f), new Vector3(90f, 0f, 0f));
                Shapes.Cylinder(root, "Face", Glow(reward.Color.Scale(0.85f), 0.3f), new Vector3(0f, 0f, -0.05f), new Vector3(0.7f, 0.1f, 0.7f), new Vector3(90f, 0f, 0f));
                break;
            case "Gem":
                Shapes.Cone(root, "Crown", main, new Vector3(0f, 0.05f, 0f), new Vector3(1f, 0.35f, 1f));
                // Both cones share a position and a width; the half turn about x points this
                // deeper one down, opposite the crown.
                Shapes.Cone(root, "Point", Glow(reward.Color.Scale(0.8f), 0.35f), new Vector3(0f, 0.05f, 0f), new Vector3(1f, 0.75f, 1f), new Vector3(180f, 0f, 0f));
                break;
            case "Ticket":
                Shapes.Box(root, "Ticket", main, Vector3.Zero, new Vector3(1.2f, 0.7f, 0.08f));
                // The ticket's front is at z -0.04 and the stripe spans -0.06 to -0.04, so it
                // stands proud instead of flickering in the same plane.
                Shapes.Box(root, "Stripe", white, new Vector3(0.25f, 0f, -0.05f), new Vector3(0.08f, 0.7f, 0.02f));
                // A square turned 45 degrees, so it shows as a diamond about 0.42 across.
                Shapes.Box(root, "Star", white, new Vector3(-0.15f, 0f, -0.05f), new Vector3(0.3f, 0.3f, 0.02f), new Vector3(0f, 0f, 45f));
                break;
            case "StartMagnet":
                Shapes.Box(root, "Arm", main, new Vector3(-0.32f, 0.1f, 0f), new Vector3(0.26f, 0.75f, 0.3f));
                Shapes.Box(root, "Arm", main, new Vector3(0.32f, 0.1f, 0f), new Vector3(0.26f, 0.75f, 0.3f));
                // Its half width of 0.45 meets the arms' outer edges (0.32 + 0.13), and its top at
                // -0.24 overlaps their ends at -0.275, leaving no gap.
                Shapes.Box(root, "Bend", main, new Vector3(0f, -0.36f, 0f), new Vector3(0.9f, 0.24f, 0.3f));
                // Slightly wider and deeper than the arm, so the white covers the arm's end.
                Shapes.Box(root, "Tip", white, new Vector3(-0.32f, 0.56f, 0f), new Vector3(0.28f, 0.2f, 0.32f));
                Shapes.Box(root, "Tip", white, new Vector3(0.32f, 0.56f, 0f), new Vector3(0.28f, 0.2f, 0.32f));
                break;
            case "StartShield":
                Shapes.Cylinder(root, "Plate", main, new Vector3(0f, 0.1f, 0f), new Vector3(0.9f, 0.16f, 0.9f), new Vector3(90f, 0f, 0f));
                // Flattened to 0.16 in z to match the plate's thickness.
                Shapes.Cone(root, "Point", main, new Vector3(0f, -0.25f, 0f), new Vector3(0.9f, 0.5f, 0.16f), new Vector3(180f, 0f, 0f));
                Shapes.Box(root, "Cross", white, new Vector3(0f, 0.05f, -0.09f), new Vector3(0.14f, 0.6f, 0.02f));
                Shapes.Box(root, "Cross", white, new Vector3(0f, 0.12f, -0.09f), new Vector3(0.5f, 0.14f, 0.02f));
                break;
            // Any other Counter lands here, so a new reward shows this badge until it gets a case.
            default:
                Shapes.Cylinder(root, "Badge", main, Vector3.Zero, new Vector3(1f, 0.16f, 1f), new Vector3(90f, 0f, 0f));
                Shapes.Cone(root, "Arrow", white, new Vector3(0f, -0.25f, -0.1f), new Vector3(0.45f, 0.32f, 0.1f));
                Shapes.Cone(root, "Arrow", white, new Vector3(0f, 0.06f, -0.1f), new Vector3(0.45f, 0.32f, 0.1f));
                break;
        }

        return root;
    }

    /// <summary>
    /// Emission is the same colour scaled down, so a part glows in its own hue.
    /// </summary>
    private static Material Glow(Color color, float emission) => new(color) { Emission = color.Scale(emission), Curved = false };
}
