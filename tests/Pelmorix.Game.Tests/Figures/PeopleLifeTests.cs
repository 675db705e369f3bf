/*
 * Plays animations of the shared people skeleton and measures the bones and slot attachments that
 * result. The pose tests drive a bare SkeletalFigure by calling Advance themselves and read
 * positions in torso or head space, so it does not matter where the figure stands. The blinking
 * and talking test needs PeopleLife to run inside a scene, so it steps a SceneHarness with a fixed
 * seed and frame time.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Content;

namespace Pelmorix.Game.Tests.Figures;

/// <summary>Where the moods put the hands and the tear, and each figure's own blinking and talking.</summary>
public sealed class PeopleLifeTests
{
    /// <summary>
    /// One set of skeleton data serves the tests; each figure built on it keeps its own pose.
    /// </summary>
    private static readonly SkeletonData People = PeopleFigure.Data;

    /// <summary>Moods whose hands go to a place on the body (torso space of a grown-up, figure units).</summary>
    public static TheoryData<string, string, float, float> Hands() => new()
    {
        { "Thinking", "hand_f", 7f, 55f },
        { "Stressed", "hand_f", -20f, 80f },
        { "Stressed", "hand_b", 20f, 82f },
        { "Clapping", "hand_f", 20f, 36f },
        { "Clapping", "hand_b", 22f, 37f },
        { "Laugh", "hand_f", 8f, 14f },
        { "Frown", "hand_f", 11f, 30f },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void A_mood_puts_the_hand_where_its_pose_reaches(string mood, string hand, float x, float y)
    {
        // With no mix time the mood's pose counts in full from its first frame. Advance(0) then
        // poses the bones at time zero.
        var figure = new SkeletalFigure(People) { DefaultMix = 0f };
        figure.SetAnimation(0, mood, loop: true);
        figure.Advance(0f);

        // The inverse of the torso's world matrix takes the hand's world position into torso
        // space, the space the expected points are given in.
        Matrix3x2.Invert(figure.BoneWorld(People.FindBone("torso")), out var toTorso);
        var at = Vector2.Transform(figure.BoneWorld(People.FindBone(hand)).Translation, toTorso);
        Assert.True(Vector2.Distance(new Vector2(x, y), at) < 1f, $"{mood}: {hand} at {at}");
    }

    [Fact]
    public void The_sad_tear_starts_at_the_near_eye_and_runs_down_the_cheek()
    {
        var figure = new SkeletalFigure(People, "Darvik") { DefaultMix = 0f };
        figure.SetAnimation(0, "Sad", loop: true);
        var tear = People.FindSlot("tear");
        var bone = People.FindBone("tear");
        // Worked out afresh on each call, because the animation may move the head between the two
        // measurements.
        Matrix3x2 ToHead() => Matrix3x2.Invert(figure.BoneWorld(People.FindBone("head")), out var m) ? m : default;

        figure.Advance(0.5f);
        Assert.Equal("tear", figure.SlotAttachment(tear));
        var start = Vector2.Transform(figure.BoneWorld(bone).Translation, ToHead());
        var nearEye = figure.SlotLook(People.FindSlot("eye_f"))!;
        // The start may lie up to 0.6 of an eye width to either side of the eye's centre, and from
        // the centre down to one eye height below it.
        Assert.InRange(start.X, nearEye.Offset.X - nearEye.Size.X * 0.6f, nearEye.Offset.X + nearEye.Size.X * 0.6f);
        Assert.InRange(start.Y, nearEye.Offset.Y - nearEye.Size.Y, nearEye.Offset.Y);

        figure.Advance(1.6f);
        var later = Vector2.Transform(figure.BoneWorld(bone).Translation, ToHead());
        // Y points up, so running down the cheek lowers it: between 0.5 s and 2.1 s into the mood
        // the tear must drop more than 6 units in head space.
        Assert.True(start.Y - later.Y > 6f, $"from {start} to {later}");
    }

    [Fact]
    public void Figures_blink_on_their_own_clocks_and_a_talking_mouth_cycles_then_returns_to_the_mood()
    {
        var figures = new List<SkeletalFigure>();
        using var h = new SceneHarness(seed: 11) { FrameTime = 1f / 60f };
        h.Engine.Scenes.Register(new SceneDefinition("Crowd", scene =>
        {
            for (var i = 0; i < 6; i++)
            {
                var node = scene.Add("Person " + i);
                var figure = node.AddComponent(new SkeletalFigure(People, "Kestel"));
                figure.SetAnimation(0, "Normal", loop: true);
                node.AddComponent(new PeopleLife());
                figures.Add(figure);
            }
        }));
        h.Load("Crowd");

        var eye = People.FindSlot("eye_f");
        // Sized after the load, because the scene's builder is what fills the list of figures.
        // Zero means no blink seen yet, which is why frames are counted from 1.
        var firstBlink = new int[figures.Count];
        for (var frame = 1; frame <= 60 * 7; frame++)
        {
            h.Step();
            for (var i = 0; i < figures.Count; i++)
            {
                if (firstBlink[i] == 0 && figures[i].SlotAttachment(eye) == "eye_closed")
                {
                    firstBlink[i] = frame;
                }
            }
        }

        Assert.All(firstBlink, f => Assert.True(f > 0, "every figure blinks within seven seconds"));
        // Two of the six may happen to share a frame; figures on one common clock would give a
        // single value.
        Assert.True(firstBlink.Distinct().Count() >= 5, "blinks at " + string.Join(", ", firstBlink));

        var talker = figures[0];
        var life = talker.Node.GetComponent<PeopleLife>()!;
        var mouth = People.FindSlot("mouth");
        life.Talking = true;
        var shapes = new HashSet<string?>();
        for (var i = 0; i < 60; i++)
        {
            h.Step();
            shapes.Add(talker.SlotAttachment(mouth));
        }

        // Other shapes may turn up within the 60 steps, but these three must be among them.
        Assert.Superset(new HashSet<string?> { "smile", "talk", "open" }, shapes);
        life.Talking = false;
        h.Step();
        // One step after Talking is cleared the mouth must be back at the smile of the Normal
        // mood.
        Assert.Equal("smile", talker.SlotAttachment(mouth));
    }
}
