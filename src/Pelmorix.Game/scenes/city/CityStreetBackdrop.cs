using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// The city's street seen from the side, in the run's flat, rounded style: sky and sun, a pale skyline, a row of
/// coloured houses with lit windows and awnings, trees and lamp posts on the pavement, and the road in front. Sky,
/// ground and road reach past the layout on every side, so the window is covered at any shape.
/// </summary>
public static class CityStreetBackdrop
{
    private static readonly Color[] Walls = [Color.Hex("#F28B6B"), Color.Hex("#F5C65B"), Color.Hex("#7FC7A8"), Color.Hex("#8FA7F2"), Color.Hex("#E98BB8"), Color.Hex("#F0A15E")];
    private static readonly float[] Heights = [520f, 430f, 600f, 470f, 560f, 410f, 540f, 480f];

    public static void Build(Node canvas)
    {
        var root = UiKit.Element(canvas, "City_Backdrop", UiRect.Stretch());
        root.GetComponent<UiRect>()!.RaycastTarget = false;
        Flat(UiKit.Gradient(root, "Sky", UiRect.Stretch(-1600f), Color.Hex("#3E8DEB"), Color.Hex("#CBEAFF"), 0f));
        Flat(UiKit.Image(root, "Sun", UiKit.At(UiKit.TopRight, new Vector2(-520f, 150f), new Vector2(170f, 170f)), Color.Hex("#FFE27A"), ImageShape.Circle));
        for (var i = 0; i < 14; i++)
        {
            var h = 220f + (i * 73 % 5) * 40f;
            Flat(UiKit.Image(root, "Skyline_" + i, UiRect.At(new Vector2(0f, 1f), new Vector2(-700f + i * 240f, -360f), new Vector2(200f, h), new Vector2(0f, 1f)), Color.Hex("#A9CBEF"), ImageShape.Rounded, 14f));
        }

        for (var i = 0; i < 12; i++)
        {
            House(root, i, -900f + i * 340f);
        }

        Flat(UiKit.Image(root, "Pavement", UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(6000f, 80f), new Vector2(0.5f, 1f)), Color.Hex("#D9D4C7"), ImageShape.Rect, 0f));
        Flat(UiKit.Image(root, "Kerb", UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -236f), new Vector2(6000f, 16f), new Vector2(0.5f, 1f)), Color.Hex("#B8B2A4"), ImageShape.Rect, 0f));
        Flat(UiKit.Image(root, "Road", UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, 1600f), new Vector2(6000f, 1836f), new Vector2(0.5f, 1f)), Color.Hex("#4A4F5C"), ImageShape.Rect, 0f));
        for (var i = 0; i < 16; i++)
        {
            Flat(UiKit.Image(root, "Dash_" + i, UiRect.At(new Vector2(0f, 1f), new Vector2(-700f + i * 240f, -110f), new Vector2(130f, 16f), new Vector2(0f, 1f)), Color.White.WithAlpha(0.85f), ImageShape.Rounded, 8f));
        }

        for (var i = 0; i < 7; i++)
        {
            var x = -560f + i * 520f;
            if (i % 2 == 0)
            {
                Tree(root, x);
            }
            else
            {
                Lamp(root, x);
            }
        }
    }

    private static void House(Node root, int i, float x)
    {
        var h = Heights[i % Heights.Length];
        var wall = Walls[i % Walls.Length];
        var house = UiKit.Image(root, "House_" + i, UiRect.At(new Vector2(0f, 1f), new Vector2(x, -330f), new Vector2(320f, h), new Vector2(0f, 1f)), wall, ImageShape.Rounded, 16f).Node;
        Flat(house.GetComponent<UiImage>()!);
        Flat(UiKit.Image(house, "Roof", UiRect.At(UiKit.Top, new Vector2(0f, -6f), new Vector2(340f, 30f)), wall.Scale(0.75f), ImageShape.Rounded, 12f));
        var rows = (int)((h - 150f) / 110f);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                var lit = (i + r + c) % 3 == 0;
                Flat(UiKit.Image(house, "Window", UiRect.At(UiKit.TopLeft, new Vector2(34f + c * 96f, 60f + r * 110f), new Vector2(62f, 70f), Vector2.Zero), lit ? Color.Hex("#FFE9A8") : Color.Hex("#DDEBFF"), ImageShape.Rounded, 10f));
            }
        }

        var awning = i % 2 == 0 ? Color.Hex("#E23355") : Color.Hex("#2E6BE6");
        Flat(UiKit.Image(house, "Awning", UiRect.At(UiKit.Bottom, new Vector2(0f, -96f), new Vector2(300f, 40f)), awning, ImageShape.Rounded, 14f));
        Flat(UiKit.Image(house, "Door", UiRect.At(UiKit.Bottom, new Vector2(0f, 0f), new Vector2(90f, 96f)), wall.Scale(0.55f), ImageShape.Rounded, 10f));
    }

    private static void Tree(Node root, float x)
    {
        Flat(UiKit.Image(root, "Trunk", UiRect.At(new Vector2(0f, 1f), new Vector2(x, -250f), new Vector2(28f, 150f), new Vector2(0.5f, 1f)), Color.Hex("#8A5A3B"), ImageShape.Rounded, 8f));
        Flat(UiKit.Image(root, "Leaves", UiRect.At(new Vector2(0f, 1f), new Vector2(x, -360f), new Vector2(170f, 170f), new Vector2(0.5f, 1f)), Color.Hex("#3FB16B"), ImageShape.Circle));
    }

    private static void Lamp(Node root, float x)
    {
        Flat(UiKit.Image(root, "Post", UiRect.At(new Vector2(0f, 1f), new Vector2(x, -250f), new Vector2(16f, 300f), new Vector2(0.5f, 1f)), Color.Hex("#2B3347"), ImageShape.Rounded, 6f));
        Flat(UiKit.Image(root, "Light", UiRect.At(new Vector2(0f, 1f), new Vector2(x, -540f), new Vector2(70f, 34f), new Vector2(0.5f, 1f)), Color.Hex("#FFE27A"), ImageShape.Rounded, 16f));
    }

    private static void Flat(UiImage image) => image.Node.GetComponent<UiRect>()!.RaycastTarget = false;
}
