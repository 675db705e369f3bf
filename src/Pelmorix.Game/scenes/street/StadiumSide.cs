/*
 * Builds the scenery along one side of a stadium chunk from primitive boxes and cylinders. Build
 * makes a group node, always lays the advertising boards into it, then adds either a stand
 * (variants 0 and 1) or a plaza (2 and 3). Distances from the road's centre line are multiplied by
 * side, so the caller must pass -1 for left or 1 for right. Everything runs along z from z0 over
 * length, and materials come from the shared StreetMaterials.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>One side of the stadium approach: either a stand with its tiers of seats and a roof, or a plaza with a floodlight tower, flags and a ticket booth.</summary>
public static class StadiumSide
{
    /// <summary>Two stand colour schemes, then two plazas.</summary>
    public const int VariantCount = 4;

    public static Node Build(Node parent, StreetMaterials m, int side, int variant, float z0, float length)
    {
        var group = Shapes.Group(parent, "Stadium_" + (side < 0 ? "Left_" : "Right_") + variant);
        Boards(group, m, side, z0, length, variant);
        // Variants 0 and 1 double as the stand's colour scheme; any higher number becomes a plaza.
        if (variant < 2)
        {
            Stand(group, m, side, z0, length, variant);
        }
        else
        {
            Plaza(group, m, side, z0, length, variant);
        }

        return group;
    }

    /// <summary>Advertising boards along the pavement's outer edge, glowing in bright colours.</summary>
    private static void Boards(Node parent, StreetMaterials m, int side, float z0, float length, int variant)
    {
        var x = side * (StreetLayout.PavementInner + StreetLayout.PavementWidth - 0.3f);
        const float board = 12f;
        var i = 0;
        // Only whole boards are laid: a length of 40 gives boards starting at 1, 14.3 and 27.6,
        // the last ending at 39.6. A length under 13 gives none.
        for (var z = z0 + 1f; z + board <= z0 + length; z += board + 1.3f, i++)
        {
            // Starting the colours at the variant keeps neighbouring variants from showing the
            // same sequence.
            Shapes.Box(parent, "Board", m.Boards[(variant + i) % m.Boards.Length], new Vector3(x, 0.75f, z + board / 2f), new Vector3(0.2f, 1.1f, board));
        }
    }

    private static void Stand(Node parent, StreetMaterials m, int side, float z0, float length, int scheme)
    {
        var mid = z0 + length / 2f;
        var inner = StreetLayout.FrontageX + 0.6f;
        var seatA = m.Seats[scheme == 0 ? 0 : 2];
        var seatB = m.Seats[scheme == 0 ? 1 : 3];
        for (var tier = 0; tier < 3; tier++)
        {
            // Each tier is a solid block from the ground up, 2.2, 4.4 and 6.6 high, so its centre
            // is at half its height.
            var height = 2.2f * (tier + 1);
            // Tiers are 3 wide and 3 apart, so they touch without overlapping. The last ends at
            // inner + 9, exactly where the back wall's near face begins.
            var x = side * (inner + 1.5f + tier * 3f);
            Shapes.Box(parent, "Tier", tier % 2 == 0 ? seatA : seatB, new Vector3(x, height / 2f, mid), new Vector3(3f, height, length - 0.2f));
        }

        var backX = side * (inner + 9.4f);
        Shapes.Box(parent, "Back_Wall", m.Concrete, new Vector3(backX, 5f, mid), new Vector3(0.8f, 10f, length - 0.2f));
        // The tilt carries the sign of side too, so the left and right roofs mirror each other.
        Shapes.Box(parent, "Roof", m.Roof, new Vector3(side * (inner + 5f), 10.2f, mid), new Vector3(10.5f, 0.4f, length - 0.2f), new Vector3(0f, 0f, side * 6f));
        Shapes.Box(parent, "Roof_Edge", seatA, new Vector3(side * (inner - 0.2f), 9.6f, mid), new Vector3(0.4f, 0.9f, length - 0.2f));
        for (var k = 0; k < 2; k++)
        {
            // The pillars stand at a quarter and three quarters of the length, at 10 and 30 for a
            // length of 40.
            Shapes.Box(parent, "Pillar", m.Steel, new Vector3(side * (inner + 0.2f), 4.8f, z0 + length * (0.25f + 0.5f * k)), new Vector3(0.35f, 9.6f, 0.35f));
        }
    }

    private static void Plaza(Node parent, StreetMaterials m, int side, float z0, float length, int variant)
    {
        var plazaX = side * (StreetLayout.FrontageX + 6f);
        Shapes.Box(parent, "Plaza", m.PavementDark, new Vector3(plazaX, 0.04f, z0 + length / 2f), new Vector3(12f, 0.08f, length));

        // The floodlight tower leans its bank of lamps towards the road.
        var towerZ = z0 + (variant == 2 ? length * 0.3f : length * 0.7f);
        var towerX = side * (StreetLayout.FrontageX + 4f);
        Shapes.Cylinder(parent, "Floodlight_Mast", m.Steel, new Vector3(towerX, 9f, towerZ), new Vector3(0.55f, 18f, 0.55f));
        Shapes.Box(parent, "Floodlight_Frame", m.DarkMetal, new Vector3(towerX, 18.4f, towerZ), new Vector3(0.5f, 2.2f, 3.6f), new Vector3(0f, 0f, side * 18f));
        // Subtracting side * 0.3 moves the lamps towards the road on either side, in front of the
        // frame whose tilt they share.
        Shapes.Box(parent, "Floodlight_Lamps", m.Floodlight, new Vector3(towerX - side * 0.3f, 18.4f, towerZ), new Vector3(0.2f, 1.8f, 3.2f), new Vector3(0f, 0f, side * 18f));

        var flagsFrom = variant == 2 ? length * 0.55f : length * 0.1f;
        for (var k = 0; k < 3; k++)
        {
            var z = z0 + flagsFrom + k * 4.5f;
            var x = side * (StreetLayout.FrontageX + 0.8f);
            Shapes.Cylinder(parent, "Flag_Pole", m.Steel, new Vector3(x, 3.2f, z), new Vector3(0.12f, 6.4f, 0.12f));
            Shapes.Box(parent, "Flag", m.Flags[(variant + k) % m.Flags.Length], new Vector3(x, 5.7f, z + 0.95f), new Vector3(0.05f, 1.1f, 1.8f));
        }

        var boothZ = z0 + (variant == 2 ? length * 0.8f : length * 0.45f);
        var boothX = side * (StreetLayout.FrontageX + 8.5f);
        Shapes.Box(parent, "Ticket_Booth", m.Seats[variant == 2 ? 0 : 2], new Vector3(boothX, 1.4f, boothZ), new Vector3(3f, 2.8f, 4f));
        // The booth's front face is 1.5 from its centre, so at 1.52 the pane stands slightly proud
        // of the wall instead of being hidden in it.
        Shapes.Box(parent, "Booth_Window", m.ShopGlass, new Vector3(boothX - side * 1.52f, 1.6f, boothZ), new Vector3(0.06f, 1f, 2.6f));
        Shapes.Box(parent, "Booth_Roof", m.Roof, new Vector3(boothX, 2.95f, boothZ), new Vector3(3.6f, 0.3f, 4.6f));
    }
}
