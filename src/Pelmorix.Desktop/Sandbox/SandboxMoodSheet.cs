/*
 * Lays out one card, shadow, looping figure and caption per Character_Mode value, working out each
 * cell in canvas units first and converting it to world units so that the captions line up with
 * the figures.
 */
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Story;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>The mood sheet: the main character in all sixteen dialogue moods, eight to a row, each named in Persian under it.</summary>
internal static class SandboxMoodSheet
{
    private const float HalfHeight = 220f;
    private const string Character = nameof(Character_Select.Darvik);

    public static void Build(Scene scene)
    {
        Sandbox2D.Camera(scene, Vector2.Zero, HalfHeight, Color.Hex("#FFF4E0"));
        var back = Sandbox2D.Layer(scene, "Cards", 0, 1f);
        var figures = Sandbox2D.Layer(scene, "Figures", 1, 1f);
        var root = Sandbox2D.Canvas(scene, Sandbox2D.Moods);
        var perPixel = 2f * HalfHeight / 1080f;
        // The values come in numeric order, not the cycler's playing order, and their names double
        // as animation names. The layout has room for two rows: a third would have its ground at
        // 1398, below the 1080 canvas.
        var modes = Enum.GetValues<Character_Mode>();
        for (var i = 0; i < modes.Length; i++)
        {
            var column = i % 8;
            var row = i / 8;
            var canvasX = 135f + column * 235f;
            var canvasGround = 482f + row * 458f;
            // Canvas y grows downwards and world y upwards, hence the swapped subtraction. For i =
            // 9 the canvas point (370, 940) becomes about (-240, -163).
            var at = new Vector2((canvasX - 960f) * perPixel, (540f - canvasGround) * perPixel);
            var card = Sandbox2D.Shape(back, "Card " + modes[i], at + new Vector2(0f, 57f), Sandbox2D.Box(new Vector2(94f, 186f), 16f, row == 0 ? Color.Hex("#FFE2B8") : Color.Hex("#FFD6C2"), outline: 1.5f));
            card.SetAsLastSibling();
            Sandbox2D.Shape(back, "Shadow " + modes[i], at + new Vector2(3f, 0f), Sandbox2D.Ellipse(new Vector2(44f, 8f), new Color(0f, 0f, 0f, 0.15f)));
            Sandbox2D.Person(figures, Character, at, 0.9f, modes[i].ToString(), startAt: i * 0.21f);
            Sandbox2D.Caption(root, "Mood " + modes[i], new Vector2(canvasX, canvasGround + 34f), new Vector2(220f, 44f), SandboxMoodNames.Persian(modes[i]), 30f, Color.Hex("#5A3A28")).Shadow = false;
        }
    }
}
