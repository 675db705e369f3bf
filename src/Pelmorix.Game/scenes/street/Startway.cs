using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>The starting strip behind the first chunk: a city street with the start line and a banner gantry over the road.</summary>
public static class Startway
{
    public static Node Build(Node parent, StreetMaterials m)
    {
        var root = Shapes.Group(parent, "Startway");
        var z0 = -StreetLayout.StartStripLength;
        ChunkTemplates.BuildStreet(root, m, ZoneStyle.City, z0, StreetLayout.StartStripLength, variantSides: false);

        var lineZ = StreetLayout.BallStartZ + 1.6f;
        Shapes.Box(root, "Start_Line", m.StartLine, new Vector3(0f, 0.015f, lineZ), new Vector3(StreetLayout.RoadHalfWidth * 2f, 0.02f, 0.5f));

        // The gantry: two posts and a banner in the team colours across all three lanes.
        var gantryZ = StreetLayout.BallStartZ + 9f;
        var postX = StreetLayout.RoadHalfWidth + 0.9f;
        Shapes.Box(root, "Gantry_Post", m.Steel, new Vector3(-postX, 3.6f, gantryZ), new Vector3(0.5f, 7.2f, 0.5f));
        Shapes.Box(root, "Gantry_Post", m.Steel, new Vector3(postX, 3.6f, gantryZ), new Vector3(0.5f, 7.2f, 0.5f));
        Shapes.Box(root, "Gantry_Banner", m.Seats[0], new Vector3(0f, 6.7f, gantryZ), new Vector3(postX * 2f + 0.6f, 1.4f, 0.35f));
        Shapes.Box(root, "Gantry_Stripe", m.Seats[3], new Vector3(0f, 6.2f, gantryZ - 0.2f), new Vector3(postX * 2f, 0.25f, 0.05f));
        Shapes.Box(root, "Gantry_Stripe", m.Seats[1], new Vector3(0f, 7.2f, gantryZ - 0.2f), new Vector3(postX * 2f, 0.25f, 0.05f));
        return root;
    }
}
