using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>
/// Builds the run's best-distance flag and the last run's faint line (<see cref="BestRunMarkers"/>): a pole at the
/// right kerb with a green pennant, a dark board with the best's metres in gold bars facing the ball, and a gold line
/// across the road; the last run's line is pale with two small posts. Every piece is a box or a cylinder, so each
/// shape is one instanced draw with the street's.
/// </summary>
public static class BestRunFlag
{
    private const float SegmentLong = 0.5f;
    private const float SegmentThick = 0.11f;
    private const float DigitStep = 0.76f;
    private const float BoardY = 3.6f;

    public static BestRunMarkers Build(Scene scene, StreetMaterials m, BallRunner runner)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(m);
        var markers = scene.Add("Best_Run_Markers").AddComponent(new BestRunMarkers { runner = runner });

        var flag = Shapes.Group(scene.Root, "Best_Run_Flag");
        var poleX = StreetLayout.RoadHalfWidth + 1.2f;
        Shapes.Cylinder(flag, "Pole", m.Steel, new Vector3(poleX, 3f, 0f), new Vector3(0.2f, 6f, 0.2f));
        Shapes.Sphere(flag, "Knob", m.ChestGold, new Vector3(poleX, 6.05f, 0f), new Vector3(0.32f, 0.32f, 0.32f));
        Shapes.Box(flag, "Pennant", m.Flags[0], new Vector3(poleX + 0.95f, 5.45f, 0f), new Vector3(1.8f, 0.95f, 0.05f));
        Shapes.Box(flag, "Pennant_Stripe", m.Flags[1], new Vector3(poleX + 0.95f, 5.45f, -0.03f), new Vector3(1.8f, 0.24f, 0.03f));
        var boardX = poleX - 2.6f;
        Shapes.Box(flag, "Board", m.DarkMetal, new Vector3(boardX, BoardY, 0f), new Vector3(5f, 1.55f, 0.12f));
        Shapes.Box(flag, "Board_Rim", m.ChestGold, new Vector3(boardX, BoardY - 0.82f, 0f), new Vector3(5f, 0.1f, 0.14f));
        Shapes.Box(flag, "Line", m.TrailGold, new Vector3(0f, 0.05f, 0f), new Vector3(StreetLayout.RoadHalfWidth * 2f, 0.06f, 0.45f));

        var digits = BestRunMarkers.Digits;
        var segments = new Node[digits, 7];
        for (var d = 0; d < digits; d++)
        {
            // Most significant first, at the smaller x (the left of the screen).
            var cx = boardX + ((d - ((digits - 1) / 2f)) * DigitStep);
            AddDigit(flag, m.TrailGold, segments, d, new Vector3(cx, BoardY, -0.08f));
        }

        var last = Shapes.Group(scene.Root, "Last_Run_Mark");
        var pale = new Material(Color.Hex("#E8EEF4")) { Emission = Color.White.Scale(0.3f) };
        Shapes.Box(last, "Line", pale, new Vector3(0f, 0.05f, 0f), new Vector3(StreetLayout.RoadHalfWidth * 2f, 0.06f, 0.35f));
        Shapes.Cylinder(last, "Post_Left", pale, new Vector3(-StreetLayout.RoadHalfWidth - 0.3f, 0.7f, 0f), new Vector3(0.12f, 1.4f, 0.12f));
        Shapes.Cylinder(last, "Post_Right", pale, new Vector3(StreetLayout.RoadHalfWidth + 0.3f, 0.7f, 0f), new Vector3(0.12f, 1.4f, 0.12f));

        flag.SetActive(false);
        last.SetActive(false);
        markers.flag = flag;
        markers.lastMark = last;
        markers.segments = segments;
        scene.Engine.Audio.Clips.TryGetValue(GameSounds.Cheer, out var clip);
        markers.cheer = markers.Node.AddComponent(new AudioSource { Clip = clip, Volume = 0.8f });
        var engine = scene.Engine;
        markers.onPassed = () => engine.Services.Get<ShellOverlay>()?.ShowToast(RecordsTexts.NewRecord, RecordsTexts.NewRecordText);
        return markers;
    }

    /// <summary>Seven bars a to g of digit <paramref name="d"/> around <paramref name="centre"/> (a top, b top right, c bottom right, d bottom, e bottom left, f top left, g middle).</summary>
    private static void AddDigit(Node parent, Material material, Node[,] segments, int d, Vector3 centre)
    {
        var half = SegmentLong / 2f;
        var across = new Vector3(SegmentLong, SegmentThick, 0.04f);
        var upright = new Vector3(SegmentThick, SegmentLong, 0.04f);
        (Vector3 At, Vector3 Size)[] bars =
        [
            (new Vector3(0f, SegmentLong, 0f), across),
            (new Vector3(half, half, 0f), upright),
            (new Vector3(half, -half, 0f), upright),
            (new Vector3(0f, -SegmentLong, 0f), across),
            (new Vector3(-half, -half, 0f), upright),
            (new Vector3(-half, half, 0f), upright),
            (Vector3.Zero, across),
        ];
        for (var s = 0; s < bars.Length; s++)
        {
            var node = Shapes.Box(parent, "Digit_" + d + "_" + (char)('a' + s), material, centre + bars[s].At, bars[s].Size);
            segments[d, s] = node;
        }
    }
}
