using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>
/// The walk sheet, for the gallery: a child's walk and a grown-up's run stopped at the eight keys of a cycle
/// (contact, down, passing and lift for each leg), side by side, each key named in Persian under it.
/// </summary>
internal static class SandboxWalkSheet
{
    private const float HalfHeight = 220f;
    private static readonly string[] Keys = ["تماس", "فرود", "گذر", "اوج"];

    public static void Build(Scene scene)
    {
        Sandbox2D.Camera(scene, Vector2.Zero, HalfHeight, Color.Hex("#EAF4FF"));
        var back = Sandbox2D.Layer(scene, "Cards", 0, 1f);
        var figures = Sandbox2D.Layer(scene, "Figures", 1, 1f);
        var root = Sandbox2D.Canvas(scene, Sandbox2D.Walk);
        var perPixel = 2f * HalfHeight / 1080f;
        foreach (var (row, skin, move) in new[] { (0, "Darvik", PeopleFigure.Walk), (1, "Mr_Drumet", PeopleFigure.Run) })
        {
            var duration = PeopleFigure.Data.FindAnimation(move)!.Duration;
            for (var i = 0; i < 8; i++)
            {
                var canvasX = 135f + i * 235f;
                var canvasGround = 482f + row * 458f;
                var at = new Vector2((canvasX - 960f) * perPixel, (540f - canvasGround) * perPixel);
                var card = Sandbox2D.Shape(back, "Card " + move + " " + i, at + new Vector2(0f, 57f), Sandbox2D.Box(new Vector2(94f, 186f), 16f, row == 0 ? Color.Hex("#D7EBFF") : Color.Hex("#DDF5E4"), outline: 1.5f));
                card.SetAsLastSibling();
                Sandbox2D.Shape(back, "Shadow " + i, at + new Vector2(3f, 0f), Sandbox2D.Ellipse(new Vector2(44f, 8f), new Color(0f, 0f, 0f, 0.15f)));
                var figure = Sandbox2D.Person(figures, skin, at, row == 0 ? 0.95f : 0.72f, move, startAt: duration * i / 8f, alive: false);
                figure.TimeScale = 0f;
                Sandbox2D.Caption(root, "Key " + move + " " + i, new Vector2(canvasX, canvasGround + 34f), new Vector2(220f, 44f), Keys[i % 4], 30f, Color.Hex("#2A3A58")).Shadow = false;
            }
        }
    }
}
