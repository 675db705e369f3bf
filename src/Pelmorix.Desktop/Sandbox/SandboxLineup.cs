/*
 * Builds a fixed stage of plain shapes, then stands the whole cast on one ground line and hands
 * the figures to a SandboxMoodCycler, which drives the mood changes from then on. Figures and
 * shadows are placed in world units and captions in canvas units, so the names need a conversion.
 * The cycler's lists are filled here and indexed by it later, so their order matters.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>The line-up page: every story character side by side on a stage, all changing mood together every few seconds.</summary>
internal static class SandboxLineup
{
    private const float HalfHeight = 265f;
    private const float Ground = -165f;
    private const float Spacing = 68f;

    public static void Build(Scene scene)
    {
        Sandbox2D.Camera(scene, Vector2.Zero, HalfHeight, Color.Hex("#BFE3F5"));
        var back = Sandbox2D.Layer(scene, "Backdrop", 0, 0f);
        Sandbox2D.Shape(back, "Wall", new Vector2(0f, 120f), Sandbox2D.Box(new Vector2(2400f, 600f), 0f, Color.Hex("#CFEAF7")));
        for (var i = 0; i < 17; i++)
        {
            Sandbox2D.Shape(back, "Bunting " + i, new Vector2(-960f + i * 120f, 196f), new PartLook
            {
                Shape = PartShape.Polygon,
                Points = [new(-26f, 0f), new(26f, 0f), new(0f, -34f)],
                Fill = i % 3 == 0 ? Color.Hex("#FF6B5A") : i % 3 == 1 ? Color.Hex("#FFD23F") : Color.Hex("#4FC3F7"),
            });
        }

        Sandbox2D.Shape(back, "Rope", Vector2.Zero, new PartLook { Shape = PartShape.Stroke, Radius = 2.5f, Fill = Color.Hex("#8A6A50"), Points = [new(-1200f, 200f), new(1200f, 200f)] });
        var stage = Sandbox2D.Layer(scene, "Stage", 1, 1f);
        // Centred 200 below Ground and 400 tall, so its top edge is the line the figures stand on.
        Sandbox2D.Shape(stage, "Floor", new Vector2(0f, Ground - 200f), Sandbox2D.Box(new Vector2(2400f, 400f), 0f, Color.Hex("#D9A46C")));
        Sandbox2D.Shape(stage, "Floor Edge", new Vector2(0f, Ground - 4f), Sandbox2D.Box(new Vector2(2400f, 10f), 0f, Color.Hex("#B9844E")));

        var root = Sandbox2D.Canvas(scene, Sandbox2D.Lineup);
        var cycler = scene.Add("Mood Cycler").AddComponent(new SandboxMoodCycler { Seconds = 3f });
        foreach (var mood in SandboxMoodCycler.Moods)
        {
            // Added in Moods order because the cycler shows the caption at the playing mood's
            // index; it starts hidden since the cycler only hides the one it showed last.
            var caption = Sandbox2D.Caption(root, "Mood " + mood, new Vector2(960f, 250f), new Vector2(900f, 80f), SandboxMoodNames.Persian(mood), 46f, Color.White);
            caption.Node.SetActive(false);
            cycler.Captions.Add(caption);
        }

        var cast = PeopleCast.All;
        // Centres the row on x = 0: five figures would stand at -136, -68, 0, 68 and 136.
        var left = -(cast.Count - 1) * 0.5f * Spacing;
        for (var i = 0; i < cast.Count; i++)
        {
            var look = cast[i];
            var x = left + i * Spacing;
            var shadow = Sandbox2D.Shape(stage, "Shadow " + look.Name, new Vector2(x + 4f, Ground), Sandbox2D.Ellipse(new Vector2(54f, 10f), new Color(0f, 0f, 0f, 0.16f)));
            shadow.SetAsLastSibling();
            cycler.Figures.Add(Sandbox2D.Person(stage, look.Name, new Vector2(x, Ground), 1f, "Normal", startAt: i * 0.37f));
            // The view's 530 world units fill 1080 canvas units, about 2.04 each, so x = 68 gives
            // 960 + 138.6 = 1098.6.
            var canvasX = 960f + x * (540f / HalfHeight);
            Sandbox2D.Caption(root, "Name " + look.Name, new Vector2(canvasX, 1000f), new Vector2(150f, 50f), PeopleCast.DisplayNames[look.Name].Trim(), 26f, Color.Hex("#3A2A20")).Shadow = false;
        }
    }
}
