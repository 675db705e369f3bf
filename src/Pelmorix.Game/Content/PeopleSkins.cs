/*
 * Builds one drawable skin for the shared people skeleton from a character's look. Build first
 * settles the body measurements, moves the joints for a child, and then fills the slots from the
 * limbs up to the head, passing the same skin to helpers for the torso, eyes, mouths, facial
 * extras, hair and headwear. The helpers return nothing; they add their parts to that skin through
 * Set, which looks slots up by name in the skeleton data. Limb, Box, Cap, Poly, Stroke and the
 * other small factories turn measurements into part looks. Headwear runs after hair because the
 * two can write to the same slot.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Content;

/// <summary>
/// Turns a <see cref="PersonLook"/> into a skin of the people skeleton: flat rounded shapes with soft darker
/// outlines, a child's shorter limbs and bigger eyes, the far arm and leg a shade darker than the near ones, and
/// every face the moods switch between (eyes open, wide, squinting, closed, happy; mouths from a smile to a shout).
/// </summary>
public static class PeopleSkins
{
    /// <summary>
    /// Outline width shared by the shape factories. Small features such as eyes, mouths and tears
    /// give their own thinner widths instead.
    /// </summary>
    private const float Line = 1.5f;
    private static readonly Color Ink = Color.Hex("#2A1E24");
    private static readonly Color MouthDark = Color.Hex("#6E2430");
    private static readonly Color Lips = Color.Hex("#8A3A3A");
    private static readonly Color Tears = Color.Hex("#8FD3FF");

    /// <summary>
    /// Returns a new skin on each call and only reads the look. The skeleton data serves for name
    /// lookups, so a bone or slot name used here has to exist in it, or the lookup throws and no
    /// skin is returned.
    /// </summary>
    public static Skin Build(SkeletonData d, PersonLook p)
    {
        var s = new Skin(p.Name);
        var child = p.IsChild;
        // These lengths size the drawn limbs and, for a child, also place the next joint down.
        // Adults keep the skeleton's own joint positions, so changing an adult length here alters
        // the drawing but does not move the elbow, knee, hand or foot.
        var legUp = child ? 26f : 41f;
        var legLow = child ? 26f : 41f;
        var armUp = child ? 20f : 29f;
        var armLow = child ? 18f : 27f;
        var torsoH = child ? 38f : 54f;
        // Broad multiplies the base width, then Belly adds a flat amount that Broad does not
        // scale. An adult with Broad 1.2 and Belly 0.5 gets 31 * 1.2 + 6 = 43.2; a child with
        // Broad 1 and Belly 0 gets 26.
        var torsoW = (child ? 26f : 31f) * p.Broad + p.Belly * 12f;
        var armT = child ? 9f : 11f;
        var legT = child ? 12f : 15f;
        var handR = child ? 4.6f : 5.6f;
        var eye = child ? new Vector2(9f, 11.5f) : new Vector2(8f, 10f);
        if (child)
        {
            // The hip goes at 56 because a child's leg is 26 + 26 = 52 long, which leaves 4 units
            // for the foot. Change the leg lengths and this height has to follow, or the feet
            // leave the ground.
            Bone(d, s, "hip", 0f, 56f);
            Bone(d, s, "neck", 2f, 36f);
            Bone(d, s, "arm_b_up", -5f, 32f);
            Bone(d, s, "arm_f_up", 5f, 32f);
            // Each lower joint sits exactly one limb length below its parent joint, at -20 for the
            // elbow and -18 for the hand. Reusing the drawing lengths keeps the rods meeting at
            // the joints; the knees and feet below work the same way.
            Bone(d, s, "arm_b_low", 0f, -armUp);
            Bone(d, s, "arm_f_low", 0f, -armUp);
            Bone(d, s, "hand_b", 0f, -armLow);
            Bone(d, s, "hand_f", 0f, -armLow);
            Bone(d, s, "leg_b_low", 0f, -legUp);
            Bone(d, s, "leg_f_low", 0f, -legUp);
            Bone(d, s, "foot_b", 0f, -legLow);
            Bone(d, s, "foot_f", 0f, -legLow);
        }

        // Brightness factor for the far arm and leg. It is applied to the fill before the look is
        // made, so the outline, which is derived from the fill, darkens with it.
        var back = 0.86f;
        // Decides only the forearm colour, since the upper arm takes the top's colour for every
        // style. A top not listed here, such as a jersey or an apron, leaves the forearm in skin
        // colour.
        var longSleeves = p.Top is TopStyle.Tracksuit or TopStyle.Suit or TopStyle.Sweater or TopStyle.Coat;
        var longLegs = p.Bottom == BottomStyle.Trousers;

        // Arms: the sleeve on the upper arm, skin or sleeve below, the hand (or a glove).
        var hand = p.Gloves ?? p.Skin;
        Set(d, s, "arm_b_up", Limb(armUp, armT, p.TopColor.Scale(back)));
        Set(d, s, "arm_b_low", Limb(armLow, armT * 0.9f, (longSleeves ? p.TopColor : p.Skin).Scale(back)));
        // A glove replaces the skin colour and enlarges the hand by 1.3, so an adult radius of 5.6
        // becomes 7.28. The pointing finger and thumb below take the glove's colour but keep the
        // plain hand radius.
        Set(d, s, "hand_b", Hand(handR * (p.Gloves != null ? 1.3f : 1f), hand.Scale(back)));
        Set(d, s, "arm_f_up", Limb(armUp, armT, p.TopColor));
        Set(d, s, "arm_f_low", Limb(armLow, armT * 0.9f, longSleeves ? p.TopColor : p.Skin));
        Set(d, s, "hand_f", Hand(handR * (p.Gloves != null ? 1.3f : 1f), hand));
        // The finger slot holds two named alternatives, so neither uses the slot's own name as its
        // attachment name. Code that selects one has to ask for "point" or "thumb".
        Set(d, s, "finger_f", "point", new PartLook { Shape = PartShape.Capsule, Offset = new(1f, -handR * 0.9f), Rotation = -90f, Size = new(handR * 1.6f, handR * 0.75f), Fill = hand, Outline = Dark(hand), OutlineWidth = Line });
        Set(d, s, "finger_f", "thumb", new PartLook { Shape = PartShape.Capsule, Offset = new(handR * 0.75f, -handR * 0.6f), Rotation = -90f, Size = new(handR * 1.3f, handR * 0.8f), Fill = hand, Outline = Dark(hand), OutlineWidth = Line });

        // Legs and shoes.
        var thigh = p.Bottom == BottomStyle.Skirt ? p.Skin : p.BottomColor;
        var shin = longLegs ? p.BottomColor : p.Skin;
        Set(d, s, "leg_b_up", Limb(legUp, legT, thigh.Scale(back)));
        Set(d, s, "leg_b_low", Limb(legLow, legT * 0.88f, shin.Scale(back)));
        Set(d, s, "foot_b", Shoe(child, p.Shoes.Scale(back)));
        Set(d, s, "leg_f_up", Limb(legUp, legT, thigh));
        Set(d, s, "leg_f_low", Limb(legLow, legT * 0.88f, shin));
        Set(d, s, "foot_f", Shoe(child, p.Shoes));
        Set(d, s, "pelvis", Box(new(1f, 2f), new(torsoW * 0.92f, child ? 12f : 15f), 6f, p.Top == TopStyle.Overalls ? p.TopColor : p.BottomColor));
        // Skirt and coat tail share one slot, and the skirt is tested first, so a coat worn over a
        // skirt gets no tail of its own. For an adult of torso width 31, w is 15.5 and the skirt
        // widens from -15.5..16.5 at the waist to -21.5..22.5 at the hem, 34.85 below the bone.
        if (p.Bottom == BottomStyle.Skirt)
        {
            var w = torsoW * 0.5f;
            Set(d, s, "skirt", Poly(p.BottomColor, new(-w, 6f), new(w + 1f, 6f), new(w + 7f, -legUp * 0.85f), new(-w - 6f, -legUp * 0.85f)));
        }
        else if (p.Top == TopStyle.Coat)
        {
            var w = torsoW * 0.5f;
            Set(d, s, "skirt", Poly(p.TopColor, new(-w, 8f), new(w + 1f, 8f), new(w + 4f, -legUp * 0.95f), new(-w - 4f, -legUp * 0.95f)));
        }

        // Torso and its details.
        var top = p.Top == TopStyle.Overalls ? p.Detail : p.TopColor;
        // The box is placed by its centre, so half the height minus 1 makes it run from -1 to 53
        // for an adult. That one unit below the bone overlaps the waist instead of leaving a gap
        // there.
        Set(d, s, "torso", Box(new(1f, torsoH * 0.5f - 1f), new(torsoW, torsoH), child ? 9f : 11f, top));
        Set(d, s, "neck", new PartLook { Shape = PartShape.Capsule, Offset = new(0f, -3f), Rotation = 90f, Size = new(9f, child ? 10f : 12f), Fill = p.Skin.Scale(0.92f), Outline = Dark(p.Skin), OutlineWidth = Line });
        TorsoDetails(d, s, p, torsoW, torsoH);

        // Head and face.
        var head = child ? new Vector2(37f, 38f) : new Vector2(37f, 40f);
        // Raising the ellipse by half its height rests the chin on the head bone's origin. Both
        // head sizes are 37 wide, spanning -15.5 to 21.5, and this is what lets hair, hats and
        // glasses use one set of coordinates for adults and children.
        Set(d, s, "head", new PartLook { Shape = PartShape.Ellipse, Offset = new(3f, head.Y * 0.5f), Size = head, Fill = p.Skin, Outline = Dark(p.Skin), OutlineWidth = Line });
        Set(d, s, "ear", new PartLook { Shape = PartShape.Ellipse, Offset = new(-10f, 18f), Size = new(8f, 11f), Fill = p.Skin.Scale(0.94f), Outline = Dark(p.Skin), OutlineWidth = Line });
        Set(d, s, "nose", new PartLook { Shape = PartShape.Ellipse, Offset = new(21f, 15.5f), Size = new(child ? 6f : 7.5f, child ? 5f : 6.5f), Fill = p.Skin.Scale(0.93f), Outline = Dark(p.Skin), OutlineWidth = Line * 0.8f });
        Set(d, s, "blush", new PartLook { Shape = PartShape.Ellipse, Offset = new(16f, 12f), Size = new(8f, 4f), Fill = Color.Hex("#FF6F7F").WithAlpha(0.45f) });
        Eyes(d, s, p, eye);
        Mouths(d, s, child);
        // HairColor still matters on a bald head, because the brows are tinted from it.
        var browColor = p.Hair is HairStyle.Bald or HairStyle.BaldSides ? p.HairColor.Scale(0.8f) : p.HairColor.Scale(0.85f);
        Set(d, s, "brow_b", Stroke(browColor, 2.6f, new(-3.5f, 0f), new(3.5f, 0.6f)));
        Set(d, s, "brow_f", Stroke(browColor, 2.6f, new(-3.5f, 0.6f), new(4f, 0f)));
        // A child's brows and mouth are moved through their bones, not through part offsets, so
        // the shapes set on those slots stay the same and the mouth variants can be drawn around
        // their own origin.
        if (p.IsChild)
        {
            Bone(d, s, "brow_b", 4f, 29f);
            Bone(d, s, "brow_f", 16f, 29f);
            Bone(d, s, "mouth", 12f, 8f);
        }

        // Hair has to come before headwear: the headscarf writes to "hair_back", which the
        // ponytail and long hair also fill, and it is meant to have the last word.
        FaceExtras(d, s, p);
        Hair(d, s, p);
        HeadwearParts(d, s, p);

        // Tear, sweat and mark depend on no option of the look, so every skin carries them.
        Set(d, s, "tear", new PartLook { Shape = PartShape.Ellipse, Offset = new(16f, 14f), Size = new(3.4f, 5.5f), Fill = Tears, Outline = Tears.Scale(0.7f), OutlineWidth = 0.8f });
        Set(d, s, "sweat", new PartLook { Shape = PartShape.Ellipse, Offset = new(-5f, 36f), Rotation = 15f, Size = new(4.5f, 7f), Fill = Tears, Outline = Tears.Scale(0.7f), OutlineWidth = 0.8f });
        Set(d, s, "mark", Stroke(Color.Hex("#E2333B"), 1.8f, new(-8f, 34f), new(-5f, 38f), new(-2f, 34f), new(1f, 38f)));
        return s;
    }

    /// <summary>
    /// Takes the torso size computed in Build, so most details are fractions of it and follow a
    /// child's or a broad body without separate numbers. Heights run up from the torso bone: the
    /// jersey band is centred at 0.66 * h, which is 35.64 for an adult and 25.08 for a child. Every
    /// case fills both "torso_band" and "torso_detail"; a style without a case would leave both
    /// unset.
    /// </summary>
    private static void TorsoDetails(SkeletonData d, Skin s, PersonLook p, float w, float h)
    {
        switch (p.Top)
        {
            case TopStyle.Jersey:
                Set(d, s, "torso_band", Box(new(1f, h * 0.66f), new(w - 1f, h * 0.14f), 2f, p.Detail));
                Set(d, s, "torso_detail", new PartLook { Shape = PartShape.Ellipse, Offset = new(6f, h * 0.36f), Size = new(h * 0.26f, h * 0.26f), Fill = p.Detail, Outline = Dark(p.Detail), OutlineWidth = Line });
                break;
            case TopStyle.Tracksuit:
                Set(d, s, "torso_band", Stroke(p.Detail, 2f, new(5f, h - 3f), new(5f, 3f)));
                Set(d, s, "torso_detail", Stroke(p.Detail, 3f, new(-w * 0.42f, h - 6f), new(-w * 0.46f, 6f)));
                break;
            case TopStyle.Suit:
                // The shirt front is a triangle narrowing to 0.45 * h, and the tie in the next
                // part reaches lower, to 0.3 * h: 24.3 and 16.2 for an adult.
                Set(d, s, "torso_band", Poly(Color.Hex("#F4F1EA"), new(-3f, h - 1f), new(11f, h - 1f), new(5f, h * 0.45f)));
                Set(d, s, "torso_detail", Poly(p.Detail, new(3.5f, h - 3f), new(6.5f, h - 3f), new(8f, h * 0.4f), new(5f, h * 0.3f), new(2f, h * 0.4f)));
                break;
            case TopStyle.Sweater:
                Set(d, s, "torso_band", Box(new(1f, 3f), new(w, 7f), 3.5f, p.TopColor.Scale(0.82f)));
                Set(d, s, "torso_detail", Box(new(3f, h - 2f), new(w * 0.55f, 6f), 3f, p.TopColor.Scale(0.82f)));
                break;
            case TopStyle.Coat:
                Set(d, s, "torso_band", Stroke(p.TopColor.Scale(0.7f), 1.6f, new(6f, h - 4f), new(6f, -4f)));
                Set(d, s, "torso_detail", Box(new(1f, h * 0.28f), new(w, 5f), 2.5f, p.Detail));
                break;
            case TopStyle.Overalls:
                // The bib is centred at 0.32 * h and 0.62 * h tall, so its upper edge is at 0.63 *
                // h. The strap starts at 0.6 * h, just inside that edge, so the two stay joined at
                // either body height.
                Set(d, s, "torso_band", Box(new(2f, h * 0.32f), new(w * 0.78f, h * 0.62f), 5f, p.TopColor));
                Set(d, s, "torso_detail", Stroke(p.TopColor, 3f, new(-w * 0.3f, h * 0.6f), new(-w * 0.2f, h - 1f)));
                break;
            case TopStyle.Apron:
                Set(d, s, "torso_band", Poly(p.Detail, new(-w * 0.3f, h * 0.7f), new(w * 0.42f, h * 0.7f), new(w * 0.55f, -12f), new(-w * 0.4f, -12f)));
                Set(d, s, "torso_detail", Stroke(p.Detail.Scale(0.85f), 2f, new(-w * 0.28f, h * 0.7f), new(2f, h - 1f), new(w * 0.4f, h * 0.7f)));
                break;
        }

        // The whistle has its own slot and stands outside the switch, so it combines with
        // whichever top is worn.
        if (p.Whistle)
        {
            Set(d, s, "whistle", Box(new(9f, h * 0.62f), new(7f, 4.5f), 2f, Color.Hex("#D9DEE6")));
        }
    }

    /// <summary>
    /// Gives both eyes the same attachment names, so one expression name works on either eye slot.
    /// Eyeball and pupil are separate slots: the pupil has normal, small and squint versions, and
    /// none made for the closed, happy or tight eyes, which are bare lines.
    /// </summary>
    private static void Eyes(SkeletonData d, Skin s, PersonLook p, Vector2 size)
    {
        var backEye = new Vector2(4f, 22f);
        var frontEye = new Vector2(15.5f, 22f);
        foreach (var (slot, pupil, at, squash) in new[] { ("eye_b", "pupil_b", backEye, 0.85f), ("eye_f", "pupil_f", frontEye, 1f) })
        {
            // Only the far eye is narrowed, which suggests the turned head: an adult's 8 becomes
            // 6.8. Pupils are sized from the unsquashed value, so both are 4.64 wide.
            var w = size with { X = size.X * squash };
            Set(d, s, slot, "eye", new PartLook { Shape = PartShape.Ellipse, Offset = at, Size = w, Fill = Color.White, Outline = Ink, OutlineWidth = 1.1f });
            Set(d, s, slot, "eye_wide", new PartLook { Shape = PartShape.Ellipse, Offset = at + new Vector2(0f, 1f), Size = w * 1.3f, Fill = Color.White, Outline = Ink, OutlineWidth = 1.1f });
            Set(d, s, slot, "eye_squint", new PartLook { Shape = PartShape.Ellipse, Offset = at + new Vector2(0f, -0.5f), Size = new(w.X * 1.05f, w.Y * 0.42f), Fill = Color.White, Outline = Ink, OutlineWidth = 1.1f });
            // The three line eyes differ only in their points, measured from the eye's centre with
            // y upwards. Closed sags in the middle, happy arches up, and tight is a wedge with its
            // tip towards the front.
            Set(d, s, slot, "eye_closed", new PartLook { Shape = PartShape.Stroke, Offset = at, Radius = 1.6f, Fill = Ink, Points = [new(-w.X * 0.5f, 0.5f), new(0f, -1.5f), new(w.X * 0.5f, 0.5f)] });
            Set(d, s, slot, "eye_happy", new PartLook { Shape = PartShape.Stroke, Offset = at, Radius = 1.8f, Fill = Ink, Points = [new(-w.X * 0.5f, -1f), new(0f, 2f), new(w.X * 0.5f, -1f)] });
            Set(d, s, slot, "eye_tight", new PartLook { Shape = PartShape.Stroke, Offset = at, Radius = 1.8f, Fill = Ink, Points = [new(-w.X * 0.5f, 1.8f), new(w.X * 0.3f, 0f), new(-w.X * 0.4f, -1.8f)] });
            var pupilAt = at + new Vector2(1f, -0.6f);
            Set(d, s, pupil, "pupil", new PartLook { Shape = PartShape.Ellipse, Offset = pupilAt, Size = new(size.X * 0.58f, size.Y * 0.58f), Fill = p.Eyes });
            Set(d, s, pupil, "pupil_small", new PartLook { Shape = PartShape.Ellipse, Offset = pupilAt + new Vector2(0f, 1f), Size = new(size.X * 0.34f, size.Y * 0.34f), Fill = p.Eyes });
            Set(d, s, pupil, "pupil_squint", new PartLook { Shape = PartShape.Ellipse, Offset = pupilAt + new Vector2(0f, 0.1f), Size = new(size.X * 0.45f, size.Y * 0.36f), Fill = p.Eyes });
        }
    }

    /// <summary>
    /// Adds the mouth variants as named attachments of one slot, drawn around the mouth bone. The
    /// child factor scales both sides of the solid shapes but only the x values of the strokes, so
    /// a child's grin is 10.8 by 8.1 while the smile narrows and keeps its depth.
    /// </summary>
    private static void Mouths(SkeletonData d, Skin s, bool child)
    {
        var k = child ? 0.9f : 1f;
        Set(d, s, "mouth", "smile", Stroke(Lips, 1.9f, new(-5f * k, 1.4f), new(-2f * k, -1f), new(2f * k, -1f), new(5f * k, 1.6f)));
        // A half ellipse has its dome up when unrotated, as hair and hats use it; the half turn
        // puts the flat edge on top, making an open mouth.
        Set(d, s, "mouth", "grin", new PartLook { Shape = PartShape.HalfEllipse, Rotation = 180f, Offset = new(0f, 1.5f), Size = new(12f * k, 9f * k), Fill = MouthDark, Outline = Lips, OutlineWidth = 1.2f });
        Set(d, s, "mouth", "laugh", new PartLook { Shape = PartShape.HalfEllipse, Rotation = 180f, Offset = new(0f, 2.5f), Size = new(15f * k, 13f * k), Fill = MouthDark, Outline = Lips, OutlineWidth = 1.2f });
        Set(d, s, "mouth", "flat", Stroke(Lips, 1.9f, new(-4f * k, 0f), new(4f * k, 0.3f)));
        Set(d, s, "mouth", "frown", Stroke(Lips, 1.9f, new(-5f * k, -2f), new(-2f * k, 0.5f), new(2f * k, 0.5f), new(5f * k, -2f)));
        Set(d, s, "mouth", "o", new PartLook { Shape = PartShape.Ellipse, Size = new(6.5f * k, 8.5f * k), Fill = MouthDark, Outline = Lips, OutlineWidth = 1.2f });
        Set(d, s, "mouth", "open", new PartLook { Shape = PartShape.Ellipse, Size = new(9f * k, 5.5f * k), Fill = MouthDark, Outline = Lips, OutlineWidth = 1.2f });
        Set(d, s, "mouth", "wavy", Stroke(Lips, 1.7f, new(-6f * k, 0f), new(-3f * k, 1.6f), new(0f, -0.8f), new(3f * k, 1.6f), new(6f * k, 0f)));
        Set(d, s, "mouth", "smirk", Stroke(Lips, 1.9f, new(-4.5f * k, -0.6f), new(1.5f * k, -0.2f), new(5f * k, 2.2f)));
        Set(d, s, "mouth", "teeth", new PartLook { Shape = PartShape.RoundedBox, Size = new(12f * k, 6f * k), Radius = 2f, Fill = Color.White, Outline = MouthDark, OutlineWidth = 1.5f });
    }

    private static void FaceExtras(SkeletonData d, Skin s, PersonLook p)
    {
        var hair = p.HairColor;
        // Face is a set of flags, tested one by one. Beard and stubble share a slot, so a beard
        // wins when both are set, while the mustache and glasses can join either.
        if ((p.Face & FaceExtra.Beard) != 0)
        {
            Set(d, s, "facial_hair", new PartLook { Shape = PartShape.HalfEllipse, Rotation = 180f, Offset = new(5f, 13f), Size = new(36f, 22f), Fill = hair, Outline = Dark(hair), OutlineWidth = Line });
        }
        else if ((p.Face & FaceExtra.Stubble) != 0)
        {
            Set(d, s, "facial_hair", new PartLook { Shape = PartShape.HalfEllipse, Rotation = 180f, Offset = new(5f, 12f), Size = new(34f, 16f), Fill = hair.WithAlpha(0.28f) });
        }

        if ((p.Face & FaceExtra.Mustache) != 0)
        {
            Set(d, s, "mustache", Stroke(hair, 3.6f, new(6f, 10.5f), new(11f, 12.5f), new(14f, 12.5f), new(19f, 10.5f)));
        }

        if ((p.Face & FaceExtra.Glasses) != 0)
        {
            // Both rings go into one point list because the slot takes a single stroke look. The
            // lens centres follow the eye positions (4, 22) and (15.5, 22) in Eyes, so moving the
            // eyes means moving these too.
            var points = new List<Vector2>();
            Ring(points, new(4f, 22f), 6f, 5.5f);
            points.Add(new(10.3f, 23f));
            Ring(points, new(15.8f, 22f), 6.2f, 5.8f);
            Set(d, s, "glasses", new PartLook { Shape = PartShape.Stroke, Radius = 1.4f, Fill = Color.Hex("#30343C"), Points = [.. points] });
        }
    }

    private static void Ring(List<Vector2> points, Vector2 centre, float rx, float ry)
    {
        // Fourteen segments need fifteen points: the last repeats the first, closing the ring
        // within an open stroke. It starts at the leftmost point, so centre (4, 22) with rx 6
        // begins at (-2, 22) and reaches (10, 22) at i = 7.
        for (var i = 0; i <= 14; i++)
        {
            var (sn, cs) = MathF.SinCos(MathF.PI + MathF.Tau * i / 14f);
            points.Add(centre + new Vector2(cs * rx, sn * ry));
        }
    }

    /// <summary>
    /// Styles are built from up to four slots, and a style fills only the ones it needs. Positions
    /// are fixed to the 37-wide head; the spiky cap, for example, is 41 wide around the same centre
    /// and so overhangs it by 2 on each side.
    /// </summary>
    private static void Hair(SkeletonData d, Skin s, PersonLook p)
    {
        var c = p.HairColor;
        var shine = new PartLook { Shape = PartShape.Ellipse, Offset = new(10f, 35f), Rotation = -15f, Size = new(9f, 4f), Fill = Color.White.WithAlpha(0.3f) };
        switch (p.Hair)
        {
            case HairStyle.Spiky:
                Set(d, s, "hair_a", Cap(c, new(3f, 31f), new(41f, 24f), 0f));
                Set(d, s, "hair_b", Poly(c, new(-12f, 37f), new(-6f, 49f), new(2f, 40f)));
                Set(d, s, "hair_c", Poly(c, new(2f, 41f), new(12f, 50f), new(17f, 38f)));
                break;
            case HairStyle.Short:
                Set(d, s, "hair_a", Cap(c, new(2f, 28f), new(41f, 24f), 0f));
                Set(d, s, "hair_b", new PartLook { Shape = PartShape.Ellipse, Offset = new(-11f, 25f), Size = new(12f, 18f), Fill = c, Outline = Dark(c), OutlineWidth = Line });
                break;
            case HairStyle.Bald:
                Set(d, s, "hair_a", shine);
                break;
            case HairStyle.BaldSides:
                Set(d, s, "hair_a", shine);
                Set(d, s, "hair_b", new PartLook { Shape = PartShape.Ellipse, Offset = new(-12f, 23f), Size = new(13f, 15f), Fill = c, Outline = Dark(c), OutlineWidth = Line });
                break;
            case HairStyle.Curly:
                Set(d, s, "hair_a", new PartLook { Shape = PartShape.Ellipse, Offset = new(2f, 35f), Size = new(46f, 26f), Fill = c, Outline = Dark(c), OutlineWidth = Line });
                Set(d, s, "hair_b", new PartLook { Shape = PartShape.Ellipse, Offset = new(-13f, 26f), Size = new(17f, 20f), Fill = c, Outline = Dark(c), OutlineWidth = Line });
                Set(d, s, "hair_c", new PartLook { Shape = PartShape.Ellipse, Offset = new(15f, 40f), Size = new(18f, 14f), Fill = c, Outline = Dark(c), OutlineWidth = Line });
                break;
            case HairStyle.Slick:
                Set(d, s, "hair_a", Cap(c, new(1f, 29f), new(42f, 23f), 6f));
                Set(d, s, "hair_b", Poly(c, new(6f, 41f), new(22f, 37f), new(20f, 31f), new(8f, 34f)));
                break;
            case HairStyle.Ponytail:
                Set(d, s, "hair_a", Cap(c, new(2f, 28f), new(41f, 25f), 0f));
                Set(d, s, "hair_back", new PartLook { Shape = PartShape.Ellipse, Offset = new(-20f, 22f), Rotation = 25f, Size = new(13f, 30f), Fill = c, Outline = Dark(c), OutlineWidth = Line });
                // The hair tie borrows HeadwearColor, so that colour shows on a ponytail even when
                // no headwear is worn.
                Set(d, s, "hair_b", new PartLook { Shape = PartShape.Ellipse, Offset = new(-15f, 32f), Size = new(7f, 7f), Fill = p.HeadwearColor, Outline = Dark(p.HeadwearColor), OutlineWidth = Line });
                break;
            case HairStyle.Long:
                Set(d, s, "hair_a", Cap(c, new(2f, 28f), new(42f, 26f), 0f));
                Set(d, s, "hair_back", Box(new(-3f, 12f), new(38f, 46f), 12f, c));
                Set(d, s, "hair_b", Poly(c, new(-12f, 36f), new(10f, 42f), new(22f, 34f), new(6f, 36f)));
                break;
            case HairStyle.Bun:
                Set(d, s, "hair_a", Cap(c, new(2f, 28f), new(41f, 25f), 0f));
                Set(d, s, "hair_c", new PartLook { Shape = PartShape.Ellipse, Offset = new(-7f, 45f), Size = new(16f, 15f), Fill = c, Outline = Dark(c), OutlineWidth = Line });
                break;
            case HairStyle.Messy:
                Set(d, s, "hair_a", new PartLook { Shape = PartShape.Ellipse, Offset = new(3f, 34f), Size = new(43f, 22f), Fill = c, Outline = Dark(c), OutlineWidth = Line });
                Set(d, s, "hair_b", Poly(c, new(8f, 40f), new(20f, 44f), new(23f, 33f)));
                Set(d, s, "hair_c", Poly(c, new(-16f, 34f), new(-14f, 45f), new(-4f, 43f)));
                break;
        }
    }

    /// <summary>
    /// Adds headwear without removing hair parts, so a style's other slots stay filled beneath a
    /// hat. The face looks towards positive x: the backwards cap's brim is therefore turned 188
    /// degrees to point behind, and the flat cap's brim is tilted only 6 degrees and points
    /// forward. A headband fills the brim slot alone.
    /// </summary>
    private static void HeadwearParts(SkeletonData d, Skin s, PersonLook p)
    {
        var c = p.HeadwearColor;
        switch (p.Headwear)
        {
            case Headwear.CapBackwards:
                Set(d, s, "hat", Cap(c, new(2f, 30f), new(42f, 24f), 0f));
                Set(d, s, "hat_brim", new PartLook { Shape = PartShape.Capsule, Offset = new(-12f, 31f), Rotation = 188f, Size = new(13f, 5f), Fill = c.Scale(0.85f), Outline = Dark(c), OutlineWidth = Line });
                break;
            case Headwear.Beanie:
                Set(d, s, "hat", Cap(c, new(3f, 31f), new(42f, 27f), 0f));
                Set(d, s, "hat_brim", Box(new(3f, 32f), new(43f, 7f), 3.5f, c.Scale(0.82f)));
                break;
            case Headwear.Headscarf:
                Set(d, s, "hair_back", Box(new(-1f, 14f), new(42f, 48f), 14f, c.Scale(0.9f)));
                Set(d, s, "hat", Cap(c, new(3f, 25f), new(45f, 34f), 0f));
                Set(d, s, "hat_brim", Stroke(c.Scale(0.8f), 2f, new(-16f, 26f), new(-4f, 34f), new(12f, 35f), new(23f, 27f)));
                break;
            case Headwear.FlatCap:
                Set(d, s, "hat", Cap(c, new(2f, 32f), new(42f, 19f), 4f));
                Set(d, s, "hat_brim", new PartLook { Shape = PartShape.Capsule, Offset = new(14f, 33f), Rotation = -6f, Size = new(12f, 5f), Fill = c.Scale(0.85f), Outline = Dark(c), OutlineWidth = Line });
                break;
            case Headwear.Headband:
                Set(d, s, "hat_brim", Box(new(3f, 34f), new(41f, 5f), 2.5f, c));
                break;
        }
    }

    /// <summary>
    /// Stores the position on the skin, so the child's proportions belong to that character's skin.
    /// </summary>
    private static void Bone(SkeletonData d, Skin s, string bone, float x, float y) => s.SetBonePosition(d.FindBoneOrThrow(bone), new Vector2(x, y));

    /// <summary>
    /// For slots with a single look: the attachment takes the slot's name. Slots with alternatives
    /// use the overload below.
    /// </summary>
    private static void Set(SkeletonData d, Skin s, string slot, PartLook look) => s.Set(d.FindSlotOrThrow(slot), slot, look);

    private static void Set(SkeletonData d, Skin s, string slot, string attachment, PartLook look) => s.Set(d.FindSlotOrThrow(slot), attachment, look);

    /// <summary>A rod hanging down its bone, <paramref name="length"/> long.</summary>
    private static PartLook Limb(float length, float thick, Color fill) =>
        new() { Shape = PartShape.Capsule, Rotation = -90f, Size = new(length, thick), Fill = fill, Outline = Dark(fill), OutlineWidth = Line };

    /// <summary>
    /// The ellipse hangs half a radius below the wrist but is taller than that shift, so for radius
    /// 5.6 it spans 3.08 above to 8.68 below and covers the end of the forearm.
    /// </summary>
    private static PartLook Hand(float radius, Color fill) =>
        new() { Shape = PartShape.Ellipse, Offset = new(0.5f, -radius * 0.5f), Size = new(radius * 2f, radius * 2.1f), Fill = fill, Outline = Dark(fill), OutlineWidth = Line };

    /// <summary>
    /// Shifted forward so that the toe sticks out further than the heel: an adult shoe runs from
    /// -5.5 to 15.5 around the ankle.
    /// </summary>
    private static PartLook Shoe(bool child, Color fill) =>
        new() { Shape = PartShape.RoundedBox, Offset = new(child ? 4f : 5f, child ? -1.5f : -2f), Size = child ? new(16f, 7.5f) : new(21f, 9f), Radius = child ? 3.5f : 4.2f, Fill = fill, Outline = Dark(fill), OutlineWidth = Line };

    private static PartLook Box(Vector2 at, Vector2 size, float radius, Color fill) =>
        new() { Shape = PartShape.RoundedBox, Offset = at, Size = size, Radius = radius, Fill = fill, Outline = Dark(fill), OutlineWidth = Line };

    private static PartLook Cap(Color fill, Vector2 at, Vector2 size, float rotation) =>
        new() { Shape = PartShape.HalfEllipse, Offset = at, Size = size, Rotation = rotation, Fill = fill, Outline = Dark(fill), OutlineWidth = Line };

    /// <summary>
    /// Points are listed in order around the shape, relative to the slot's bone.
    /// </summary>
    private static PartLook Poly(Color fill, params Vector2[] points) =>
        new() { Shape = PartShape.Polygon, Points = points, Fill = fill, Outline = Dark(fill), OutlineWidth = Line };

    /// <summary>
    /// A stroke carries its thickness in Radius and its line colour in Fill, and gets no outline.
    /// </summary>
    private static PartLook Stroke(Color fill, float thick, params Vector2[] points) =>
        new() { Shape = PartShape.Stroke, Points = points, Radius = thick, Fill = fill };

    /// <summary>The soft outline tone of a colour: darker and a little warmer.</summary>
    private static Color Dark(Color c) => new(c.R * 0.58f + 0.02f, c.G * 0.52f, c.B * 0.55f + 0.02f, c.A);
}
