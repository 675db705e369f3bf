/*
 * Checks the skeletal people and car figures against the enums and name lists that story code uses
 * to pick skins and animations. Most tests build a figure directly on the shared skeleton data,
 * set an animation, advance it by hand and read bone transforms or slot attachments. The last test
 * runs figures inside a scene, where frames and an Animator drive them instead. Pose and SameLook
 * reduce a figure to values that can be compared.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Content;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Tests.Figures;

public sealed class StoryFigureTests
{
    private static readonly SkeletonData People = PeopleFigure.Data;

    public static TheoryData<string> CharacterNames()
    {
        var names = new TheoryData<string>();
        // The two enums may share names, so Distinct keeps one row per character; None stands for
        // no character and has no skin to find.
        foreach (var name in Enum.GetNames<Character_Select>().Concat(Enum.GetNames<NPCNames>()).Distinct())
        {
            if (name != nameof(Character_Select.None))
            {
                names.Add(name);
            }
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(CharacterNames))]
    public void Every_story_character_has_a_skin_named_like_it_and_a_display_name(string name)
    {
        var figure = new SkeletalFigure(People, name);

        Assert.Equal(name, figure.SkinName);
        Assert.True(PeopleCast.DisplayNames.ContainsKey(name));
    }

    [Fact]
    public void The_empty_skin_draws_nothing_and_every_other_skin_draws_a_head_and_a_torso()
    {
        // The empty skin must give null in every slot, so a hidden character leaves no stray part
        // on screen.
        var empty = new SkeletalFigure(People, PeopleCast.EmptySkin);
        for (var slot = 0; slot < People.Slots.Count; slot++)
        {
            Assert.Null(empty.SlotLook(slot));
        }

        foreach (var look in PeopleCast.All)
        {
            var figure = new SkeletalFigure(People, look.Name);
            Assert.NotNull(figure.SlotLook(People.FindSlot("head")));
            Assert.NotNull(figure.SlotLook(People.FindSlot("torso")));
        }
    }

    [Fact]
    public void Every_pair_of_characters_differs_in_several_parts()
    {
        var skins = PeopleCast.All.Select(p => new SkeletalFigure(People, p.Name)).ToList();
        for (var a = 0; a < skins.Count; a++)
        {
            // Starting at a + 1 compares each pair once and skips a skin against itself.
            for (var b = a + 1; b < skins.Count; b++)
            {
                var differing = 0;
                for (var slot = 0; slot < People.Slots.Count; slot++)
                {
                    // A slot filled in one skin and empty in the other counts as a difference too.
                    if (!SameLook(skins[a].SlotLook(slot), skins[b].SlotLook(slot)))
                    {
                        differing++;
                    }
                }

                Assert.True(differing >= 8, $"{skins[a].SkinName} and {skins[b].SkinName} differ in only {differing} parts");
            }
        }
    }

    [Fact]
    public void Children_stand_shorter_than_grown_ups()
    {
        var head = People.FindBone("head");
        // No animation is set, so the head height comes from the skeleton and skin alone. A larger
        // Y is higher, and the gap must be 30 to 80 units.
        var child = new SkeletalFigure(People, "Darvik").BoneWorld(head).Translation.Y;
        var adult = new SkeletalFigure(People, "Mr_Orlanik").BoneWorld(head).Translation.Y;

        Assert.InRange(adult - child, 30f, 80f);
    }

    public static TheoryData<string> AnimationNames()
    {
        var names = new TheoryData<string> { PeopleFigure.Idle, PeopleFigure.Idle3, PeopleFigure.Walk, PeopleFigure.Run };
        // Mood names double as animation names, so a new Character_Mode value without an animation
        // fails here.
        foreach (var mode in Enum.GetNames<Character_Mode>())
        {
            names.Add(mode);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(AnimationNames))]
    public void Each_animation_exists_moves_something_and_loops_without_a_seam(string name)
    {
        var animation = People.FindAnimation(name);
        Assert.NotNull(animation);

        // A mix time of 0 turns blending off, so the poses read below belong to this animation
        // alone.
        var figure = new SkeletalFigure(People, "Kestel") { DefaultMix = 0f };
        figure.SetAnimation(0, name, loop: true);
        // Advancing by 0 applies the first frame; without it the start pose would be read before
        // the animation had touched the bones.
        figure.Advance(0f);
        var start = Pose(figure);
        figure.Advance(animation.Duration * 0.5f);
        var middle = Pose(figure);
        // Two halves add up to one full duration, where a looping animation must be back at its
        // start.
        figure.Advance(animation.Duration * 0.5f);
        var end = Pose(figure);

        Assert.Equal(start, end, (x, y) => Vector2.Distance(x, y) < 0.01f);
        // One bone moving more than 0.2 units by the halfway point is enough; this rejects an
        // animation that exists but holds still.
        Assert.Contains(Enumerable.Range(0, start.Length), i => Vector2.Distance(start[i], middle[i]) > 0.2f);
    }

    [Fact]
    public void The_wheel_character_s_animation_names_all_exist()
    {
        foreach (var name in new[] { "Idle", "Feared", "Encouragement", "Idle3", "Wating", "Pointing" })
        {
            Assert.NotNull(People.FindAnimation(name));
        }
    }

    [Fact]
    public void The_sixteen_moods_are_told_apart_by_face_or_by_what_the_arms_do()
    {
        var figure = new SkeletalFigure(People, "Darvik") { DefaultMix = 0f };
        var armUp = People.FindBone("arm_f_up");
        var hand = People.FindBone("hand_f");
        var seen = new Dictionary<string, string>();
        foreach (var mode in Enum.GetNames<Character_Mode>())
        {
            figure.SetAnimation(0, mode, loop: true);
            // A short advance samples each mood near its beginning, so moods that part ways only
            // later would still count as twins.
            figure.Advance(0.05f);
            var face = string.Join(",", new[] { "eye_f", "pupil_f", "mouth", "tear", "sweat", "mark", "finger_f" }.Select(s => figure.SlotAttachment(People.FindSlot(s)) ?? "-"));
            // Measured from the upper arm, so a shift of the whole body does not count as a
            // different gesture.
            var handAt = figure.BoneWorld(hand).Translation - figure.BoneWorld(armUp).Translation;
            // Dividing by 12 and rounding puts the hand on a coarse grid: offsets of 20 and 26
            // both give 2, so a barely visible difference does not separate two moods.
            var signature = face + $" hand {MathF.Round(handAt.X / 12f)},{MathF.Round(handAt.Y / 12f)}";
            Assert.False(seen.TryGetValue(signature, out var twin), $"{mode} looks like {twin}: {signature}");
            seen[signature] = mode;
        }
    }

    [Fact]
    public void A_driving_car_turns_its_wheels_and_every_car_skin_exists()
    {
        var car = new SkeletalFigure(CarFigure.Data, CarFigure.Skins[0]) { DefaultMix = 0f };
        car.SetAnimation(0, CarFigure.Drive, loop: true);
        var wheel = CarFigure.Data.FindBone("wheel_f");
        var before = car.BoneWorld(wheel);
        car.Advance(0.15f);

        // M12 carries the sine of the rotation, so it changes when the wheel turns and not when
        // the car merely moves.
        Assert.True(MathF.Abs(car.BoneWorld(wheel).M12 - before.M12) > 0.5f);
        Assert.All(CarFigure.Skins, s => Assert.NotNull(CarFigure.Data.FindSkin(s)));
    }

    [Fact]
    public void A_figure_in_a_running_scene_plays_on_game_time_and_a_car_animator_state_starts_its_drive()
    {
        SkeletalFigure person = null!, car = null!;
        Animator animator = null!;
        using var h = new SceneHarness();
        h.Engine.Scenes.Register(new SceneDefinition("Street", scene =>
        {
            person = scene.Add("Walker").AddComponent(new SkeletalFigure(People, "Darvik"));
            person.SetAnimation(0, PeopleFigure.Walk, loop: true);
            var carNode = scene.Add("Car");
            car = carNode.AddComponent(new SkeletalFigure(CarFigure.Data, CarFigure.Skins[1]));
            animator = carNode.AddComponent(new Animator());
            CarFigure.AddStates(animator);
        }));
        h.Load("Street");
        // Play goes to the Animator, not the figure; the state added by AddStates has to start the
        // animation on the figure of the same node.
        animator.Play(CarFigure.Drive);
        h.Step(30);

        // Thirty steps make half a second of game time, 60 steps to a second, compared to two
        // decimals.
        Assert.Equal(0.5f, person.GetCurrent(0)!.Time, 2);
        Assert.Equal(CarFigure.Drive, car.CurrentAnimationName());
    }

    /// <summary>
    /// Adds ten units along the bone's X axis to its origin, so a turn in place shows as movement:
    /// a quarter turn shifts the point by about 14 units.
    /// </summary>
    private static Vector2[] Pose(SkeletalFigure figure) =>
        Enumerable.Range(0, People.Bones.Count).Select(b => figure.BoneWorld(b).Translation + new Vector2(figure.BoneWorld(b).M11, figure.BoneWorld(b).M12) * 10f).ToArray();

    /// <summary>
    /// If either look is null they match only when both are; otherwise shape, fill, size and offset
    /// decide.
    /// </summary>
    private static bool SameLook(PartLook? a, PartLook? b) =>
        a == null || b == null ? a == b : a.Shape == b.Shape && a.Fill == b.Fill && a.Size == b.Size && a.Offset == b.Offset;
}
