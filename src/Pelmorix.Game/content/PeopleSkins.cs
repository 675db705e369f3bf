/*
 * Turns a look into a skin by measuring the body once, placing the joints from those measures and
 * hanging vector parts on the slots. Build drives the work: it computes lengths and thicknesses,
 * writes bone positions, then passes the skeleton, the skin and the look to a helper for the torso
 * details, eyes, mouths, brows, facial extras, hair and headwear. Those helpers register parts
 * through Set, and small factories such as Limb, Part and Stroke derive gradients and outlines
 * from one base colour. The skeleton's bones and slots must exist first, and attachment names must
 * match those the face animations and blinking ask for.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Content;

/// <summary>
/// Turns a <see cref="PersonLook"/> into a skin of the people skeleton, drawn three-quarters towards +x: vector
/// parts with a soft light from the upper front (each filled with a gradient from a lit tone to a cool shade), a
/// clean darker outline, the far arm and leg a shade darker than the near ones, sleeves and trouser legs over the
/// limbs, mitten hands, shoes with soles, hair with volume and a shine, big eyes with irises, highlights and lids,
/// and every face the moods switch between. A child has shorter limbs, a rounder head and bigger eyes.
/// </summary>
public static class PeopleSkins
{
    /// <summary>
    /// The standard outline width, in the skeleton's units. Small parts thin it down so the line
    /// doesn't swamp them: the ear and nose use 0.8 of it, 1.28, and the finest details give their
    /// own width.
    /// </summary>
    private const float Line = 1.6f;
    /// <summary>
    /// The line colour of the eyes, closed-eye strokes and lashes. It is fixed, unlike the outlines
    /// Dark derives from a part's fill, so eyes keep the same contrast on any skin tone.
    /// </summary>
    private static readonly Color Ink = Color.Hex("#2A1E2C");
    /// <summary>
    /// Fills the inside of an open mouth and outlines the clenched teeth.
    /// </summary>
    private static readonly Color MouthDark = Color.Hex("#5E1E2E");
    private static readonly Color Tongue = Color.Hex("#E0697A");
    /// <summary>
    /// Draws the closed mouths as plain strokes and outlines the open ones, so a switch between the
    /// two while talking keeps one lip colour.
    /// </summary>
    private static readonly Color Lips = Color.Hex("#7A2E38");
    /// <summary>
    /// Shared by the tear and the sweat drop: the second gradient colour and, scaled to 0.65, the
    /// outline.
    /// </summary>
    private static readonly Color Tears = Color.Hex("#7CCBFF");
    /// <summary>
    /// The cool violet that Shade mixes in at 12 percent, which ties the dark sides of differently
    /// coloured parts together.
    /// </summary>
    private static readonly Color ShadeTone = Color.Hex("#3B2F66");

    /// <summary>Where the near (f) and far (b) eyes sit on the head, and how big each is, for grown-ups and children.</summary>
    private static readonly Vector2 NearEye = new(-3f, 21f);
    /// <summary>
    /// Measured from the head bone like the near eye, 14.5 units ahead of it. The glasses are
    /// centred on the same two points, so moving an eye moves its lens too; the tear bone has its
    /// own position in PeopleFigure and would have to be moved separately.
    /// </summary>
    private static readonly Vector2 FarEye = new(11.5f, 21.5f);

    /// <summary>
    /// Builds the skin for one look and returns it; the caller adds it to the skeleton. The order
    /// of the Set calls does not decide what covers what, since that comes from the slot order in
    /// PeopleFigure. One order does matter: Hair runs before HeadwearParts because both can write
    /// hair_back, and the scarf's is the later write.
    /// </summary>
    public static Skin Build(SkeletonData d, PersonLook p)
    {
        var s = new Skin(p.Name);
        var child = p.IsChild;
        // Height multiplies the limb and torso lengths but no thickness, so a taller figure is
        // also a leaner one.
        var tall = p.Height;
        // At Height 1 a grown-up's measures repeat the setup skeleton: legs of 42 and 40 plus an
        // ankle of 7 put the hip at 89. A child's 26, 25 and 6 put it at 57.
        var legUp = (child ? 26f : 42f) * tall;
        var legLow = (child ? 25f : 40f) * tall;
        // 30 and 27 for a grown-up at Height 1, the same as UpperArm and LowerArm in PeopleFigure,
        // the measure the moods' poses are written in.
        var armUp = (child ? 21f : 30f) * tall;
        var armLow = (child ? 19f : 27f) * tall;
        var torsoH = (child ? 35f : 50f) * tall;
        // Broad widens the torso directly; the waist, shoulders and hip joints follow because they
        // are computed from this width.
        var torsoW = (child ? 27f : 34f) * p.Broad;
        // With no belly the waist is 84 percent of the torso, 28.56 for a width of 34. Belly adds
        // 14 per unit, so a Belly of 1 gives 42.56, wider than the shoulders.
        var waist = torsoW * 0.84f + p.Belly * 14f;
        var armT = child ? 9.5f : 11f;
        // The square root lets legs thicken more slowly than the body: a Broad of 1.44 makes the
        // torso 44 percent wider but a grown-up's leg 20 percent thicker, 18 instead of 15. Broad
        // must not be negative, or the result is not a number.
        var legT = (child ? 12f : 15f) * MathF.Sqrt(p.Broad);
        var handR = child ? 4.8f : 5.8f;
        // The height of the foot bone above the ground. It has to agree with Shoe, whose sole
        // reaches 6.9 below the bone at full size and about 5.5 at a child's 0.8; otherwise the
        // feet float or sink.
        var ankle = child ? 6f : 7f;

        // Proportions: every skin places its own joints.
        Bone(d, s, "hip", 0f, legUp + legLow + ankle);
        // The joint sits at the top of the torso, one unit forward. TorsoDetails centres its
        // collar on the same x.
        Bone(d, s, "neck", 1f, torsoH);
        // Seven units of neck for a grown-up, four for a child. The neck part is drawn from 4
        // below the neck joint to 9 above it (6 for a child), so it ends inside the head and
        // leaves no gap when the head tilts.
        Bone(d, s, "head", 0f, child ? 4f : 7f);
        // The near shoulder lies further from the centre line than the far one because the body is
        // turned. At a width of 34 and a torso of 50 the joints land at (-13.6, 44) and (10.2,
        // 44), matching NearShoulder and FarShoulder.
        Bone(d, s, "arm_f_up", -torsoW * 0.4f, torsoH - (child ? 5f : 6f));
        Bone(d, s, "arm_b_up", torsoW * 0.3f, torsoH - (child ? 5f : 6f));
        // Elbows and wrists lie straight below their parent joint at exactly the length the arm
        // part is drawn with. Change one without the other and the arm shows a gap or an overlap
        // when it bends.
        Bone(d, s, "arm_b_low", 0f, -armUp);
        Bone(d, s, "arm_f_low", 0f, -armUp);
        Bone(d, s, "hand_b", 0f, -armLow);
        Bone(d, s, "hand_f", 0f, -armLow);
        // The far leg stands a little higher: it is further away, seen three-quarters from above the ground.
        Bone(d, s, "leg_f_up", -waist * 0.2f, 0f);
        // Hips spread with the waist: at 28.56 the near leg stands at about -5.7 and the far one
        // at about 6.9.
        Bone(d, s, "leg_b_up", waist * 0.24f, child ? 1.2f : 1.6f);
        // Knees and ankles follow the same rule as the elbows: the offset equals the length of the
        // limb part above the joint.
        Bone(d, s, "leg_b_low", 0f, -legUp);
        Bone(d, s, "leg_f_low", 0f, -legUp);
        Bone(d, s, "foot_b", 0f, -legLow);
        Bone(d, s, "foot_f", 0f, -legLow);

        // Without a stoop the three spine bones get no rotation from the skin and keep the
        // setup's.
        if (p.Stoop != 0f)
        {
            // The back bends forward (the figure faces +x, so clockwise) and the head comes up to look ahead.
            s.SetBoneRotation(d.FindBoneOrThrow("torso"), -p.Stoop);
            // The rotations add up along the chain from torso to neck to head. A Stoop of 10 turns
            // the torso by -10, the neck by -4 and the head by 9, which leaves the head tipped
            // only 5 degrees forward.
            s.SetBoneRotation(d.FindBoneOrThrow("neck"), -p.Stoop * 0.4f);
            s.SetBoneRotation(d.FindBoneOrThrow("head"), p.Stoop * 0.9f);
        }

        // Styles not named here get the short sleeve over a bare forearm. A new long-sleeved top
        // must be added to this list, or its lower arms stay skin-coloured.
        var longSleeves = p.Top is TopStyle.Tracksuit or TopStyle.Suit or TopStyle.Sweater or TopStyle.Coat;
        // Decides both the shin colour and the cuff at the ankle; shorts and skirts leave the
        // shins bare.
        var longLegs = p.Bottom == BottomStyle.Trousers;
        // For overalls the colours change places: TopColor is the overalls' own cloth (bib, straps
        // and hips), while Detail is the shirt under them, seen on the torso and sleeves.
        var top = p.Top == TopStyle.Overalls ? p.Detail : p.TopColor;

        // Arms: skin, a sleeve over the upper arm (or the whole arm), a mitten hand (or a glove).
        var hand = p.Gloves ?? p.Skin;
        // A glove is 30 percent larger than the bare hand, 7.54 instead of 5.8 for a grown-up. The
        // finger and thumb are sized from this value, so they grow with it.
        var handSize = handR * (p.Gloves != null ? 1.3f : 1f);
        // Both arms come from the same code; the far flag changes nothing but the brightness.
        foreach (var (side, far) in new[] { ("b", true), ("f", false) })
        {
            // The colour is darkened before it goes into the part factories, so the gradient and
            // outline derived from it darken with it.
            var k = far ? 0.86f : 1f;
            Set(d, s, "arm_" + side + "_up", UpperArm(armUp, armT, p.Skin.Scale(k), top.Scale(k), longSleeves));
            // The forearm is 8 percent thinner than the upper arm's base thickness. A long sleeve
            // also gets a slightly darker cuff at the wrist; a bare forearm passes null and has
            // none.
            Set(d, s, "arm_" + side + "_low", Limb(armLow, armT * 0.92f, (longSleeves ? top : p.Skin).Scale(k), cuff: longSleeves ? top.Scale(k * 0.85f) : null));
            Set(d, s, "hand_" + side, Mitten(handSize, hand.Scale(k)));
        }

        // The finger_f slot is empty at setup and holds two attachments, which the Pointing and
        // Encouragement moods ask for by these names. A capsule starts at its offset and runs
        // along its rotated x axis, so this finger begins at 1.1 hand sizes below the wrist and
        // ends at 2.8, past the mitten's tip at 2.2.
        Set(d, s, "finger_f", "point", Part(PartShape.Capsule, new(1f, -handSize * 1.1f), new(handSize * 1.7f, handSize * 0.78f), hand, rotation: -90f));
        // Turned to 80 degrees, so it rises from the front of the palm, against the direction of
        // the pointing finger.
        Set(d, s, "finger_f", "thumb", Part(PartShape.Capsule, new(handSize * 0.7f, -handSize * 0.5f), new(handSize * 1.5f, handSize * 0.85f), hand, rotation: 80f));

        // Legs and shoes.
        var thigh = p.Bottom == BottomStyle.Skirt ? p.Skin : p.BottomColor;
        // The thigh and shin are coloured apart because shorts cover the one and not the other; a
        // skirt leaves both as skin, with its own part hanging over the thighs.
        var shin = longLegs ? p.BottomColor : p.Skin;
        // As with the arms, one body draws both legs, and the names built from the side must match
        // the slots in PeopleFigure.
        foreach (var (side, far) in new[] { ("b", true), ("f", false) })
        {
            // A touch darker than the far arm's 0.86, applied to skin, cloth and shoe alike.
            var k = far ? 0.85f : 1f;
            // Shorts need a part of two materials; trousers and bare legs are a plain rod in the
            // thigh colour.
            Set(d, s, "leg_" + side + "_up", p.Bottom == BottomStyle.Shorts
                ? Shorts(legUp, legT, p.Skin.Scale(k), p.BottomColor.Scale(k))
                : Limb(legUp, legT, thigh.Scale(k)));
            // The lower leg is 14 percent thinner than the thigh. The cuff appears with trousers
            // alone, at 80 percent of the leg's brightness.
            Set(d, s, "leg_" + side + "_low", Limb(legLow, legT * 0.86f, shin.Scale(k), cuff: longLegs ? p.BottomColor.Scale(k * 0.8f) : null));
            Set(d, s, "foot_" + side, Shoe(child ? 0.8f : 1f, p.Shoes.Scale(k)));
        }

        // Overalls run over the hips in one piece, so the pelvis takes their colour instead of the
        // trousers'.
        var hips = p.Top == TopStyle.Overalls ? p.TopColor : p.BottomColor;
        // Three units wider than the waist and drawn after both thighs, so it hides the joints
        // where the legs swing. The torso is drawn later and covers its upper edge.
        Set(d, s, "pelvis", Shaded(PartShape.RoundedBox, new(0f, 1f), new(waist + 3f, child ? 14f : 17f), hips, radius: 6f));
        // A skirt and a coat's tail share one slot, so they exclude each other: a coat worn with a
        // skirt shows the skirt and no tail.
        if (p.Bottom == BottomStyle.Skirt)
        {
            var w = waist * 0.5f;
            // The hem hangs at 80 percent of the thigh, 33.6 below the hip for a thigh of 42. The
            // part sits on the hip bone, so it stays put while the legs swing beneath it.
            var hem = -legUp * 0.8f;
            // Flares from the waist to the hem, with the front corner one unit further out than
            // the back. The last two arguments size the gradient and do not alter the outline.
            Set(d, s, "skirt", Path(new PathData().M(-w, 6f).L(w, 6f).C(w + 3f, hem * 0.4f, w + 7f, hem * 0.8f, w + 8f, hem).Q(0f, hem - 3f, -w - 7f, hem).C(-w - 6f, hem * 0.8f, -w - 2f, hem * 0.4f, -w, 6f).Z(), p.BottomColor, 2f * w, 6f - hem));
        }
        else if (p.Top == TopStyle.Coat)
        {
            var w = waist * 0.5f;
            // Longer than the skirt, 37.8 for a thigh of 42.
            var hem = -legUp * 0.9f;
            // Starts 8 above the hip, inside the torso, which is drawn over it in the same colour,
            // so coat and tail read as one garment.
            Set(d, s, "skirt", Path(new PathData().M(-w, 8f).L(w, 8f).C(w + 2f, hem * 0.5f, w + 4f, hem * 0.8f, w + 5f, hem).L(-w - 5f, hem).C(-w - 4f, hem * 0.8f, -w - 2f, hem * 0.5f, -w, 8f).Z(), p.TopColor, 2f * w, 8f - hem));
        }

        // Torso: narrow at the waist, round at the shoulders, the belly pushing forward.
        Set(d, s, "torso", Torso(torsoW, waist, torsoH, p.Belly, top));
        Set(d, s, "neck", Part(PartShape.Capsule, new(0f, -4f), new(child ? 10f : 13f, child ? 9f : 11f), p.Skin.Scale(0.84f), rotation: 90f));
        // Gets the same three measures the torso was drawn with, so the details stay on the cloth
        // whatever the build.
        TorsoDetails(d, s, p, torsoW, waist, torsoH);

        // Head and face.
        Set(d, s, "head", Head(p.Skin, child));
        // Sits at the back edge of the skull, since the figure looks towards +x. The smaller,
        // darker ellipse is placed from the ear's centre and forms the hollow.
        Set(d, s, "ear", new PartLook
        {
            Shape = PartShape.Ellipse, Offset = new(-15.5f, 19f), Size = new(7.5f, 10.5f), Gradient = Lit(p.Skin, 7.5f, 10.5f), Outline = Dark(p.Skin), OutlineWidth = Line * 0.8f,
            Layers = [new PartLook { Shape = PartShape.Ellipse, Offset = new(0.6f, 0f), Size = new(3.4f, 5.6f), Fill = p.Skin.Scale(0.8f) }],
        });
        // The outline is drawn round the offset point in front of the head's centre. It has its
        // own gradient because the light should fall along the bridge, from the upper front to the
        // lower back.
        Set(d, s, "nose", new PartLook
        {
            Shape = PartShape.Path, Offset = new(7f, 14f), Path = new PathData().M(-2.6f, 4.6f).C(-1.6f, 2f, -4.6f, -1.6f, -1.2f, -2.8f).C(2f, -3.7f, 4.8f, -2f, 4.3f, 0.3f).C(3.8f, 1.8f, 1.5f, 1.5f, -2.6f, 4.6f).Z().ToString(),
            Gradient = new PartGradient(Light(p.Skin, 0.2f), Shade(p.Skin, 0.82f), new Vector2(2f, 3f), new Vector2(-1f, -3f)), Outline = Dark(p.Skin), OutlineWidth = Line * 0.8f,
        });
        // Empty at setup and shown by the moods that list it. The far cheek's patch is smaller and
        // fainter than the near one, to fit the turned face, and both are see-through so the
        // skin's shading still shows.
        Set(d, s, "blush", new PartLook
        {
            Shape = PartShape.Group, Fill = Color.Hex("#FF6F7F"),
            Layers =
            [
                new PartLook { Shape = PartShape.Ellipse, Offset = new(-9.5f, 12.5f), Size = new(8f, 4.2f), Fill = Color.Hex("#FF6F7F").WithAlpha(0.38f) },
                new PartLook { Shape = PartShape.Ellipse, Offset = new(15f, 12.5f), Size = new(5f, 3.6f), Fill = Color.Hex("#FF6F7F").WithAlpha(0.34f) },
            ],
        });
        // The helpers from here on write to separate slots, apart from hair_back, which Hair and
        // HeadwearParts can both fill.
        Eyes(d, s, p, child);
        Mouths(d, s, child);
        Brows(d, s, p);
        FaceExtras(d, s, p);
        Hair(d, s, p);
        HeadwearParts(d, s, p);

        // A tear at the near eye's lower lid (the sad mood lets it run down the cheek), sweat at the temple, a cross vein.
        Set(d, s, "tear", new PartLook
        {
            Shape = PartShape.Path, Path = new PathData().M(0f, 3f).C(1.4f, 0.8f, 2.3f, -0.8f, 2.3f, -2f).C(2.3f, -3.4f, 1.2f, -4.2f, 0f, -4.2f).C(-1.2f, -4.2f, -2.3f, -3.4f, -2.3f, -2f).C(-2.3f, -0.8f, -1.4f, 0.8f, 0f, 3f).Z().ToString(),
            Gradient = PartGradient.Vertical(Color.Hex("#D8F1FF"), Tears, 7f), Outline = Tears.Scale(0.65f), OutlineWidth = 0.7f,
            Layers = [new PartLook { Shape = PartShape.Ellipse, Offset = new(-0.7f, -1.6f), Size = new(0.9f, 1.4f), Fill = Color.White.WithAlpha(0.9f) }],
        });
        // Unlike the tear, which is drawn round zero because its own bone moves it, the drop hangs
        // on the head bone and needs an offset to reach the temple. It therefore stays where it is
        // on the head while the body trembles.
        Set(d, s, "sweat", new PartLook
        {
            Shape = PartShape.Path, Offset = new(-13f, 34f), Rotation = 10f, Path = new PathData().M(0f, 4f).C(1.8f, 1f, 2.8f, -1f, 2.8f, -2.4f).C(2.8f, -4.2f, 1.5f, -5f, 0f, -5f).C(-1.5f, -5f, -2.8f, -4.2f, -2.8f, -2.4f).C(-2.8f, -1f, -1.8f, 1f, 0f, 4f).Z().ToString(),
            Gradient = PartGradient.Vertical(Color.Hex("#D8F1FF"), Tears, 9f), Outline = Tears.Scale(0.65f), OutlineWidth = 0.7f,
        });
        // Four bent strokes, one to a corner, with a gap in the middle; their points are measured
        // from the group's offset. The Angry mood shows it.
        Set(d, s, "mark", new PartLook
        {
            Shape = PartShape.Group, Offset = new(13f, 38f), Fill = Color.Hex("#E2333B"),
            Layers =
            [
                Stroke(Color.Hex("#E2333B"), 1.8f, new(-3f, 1f), new(-0.8f, 0.4f), new(-1f, 3f)),
                Stroke(Color.Hex("#E2333B"), 1.8f, new(3f, 1f), new(0.8f, 0.4f), new(1f, 3f)),
                Stroke(Color.Hex("#E2333B"), 1.8f, new(-3f, -1.5f), new(-0.8f, -0.8f), new(-1f, -3.4f)),
                Stroke(Color.Hex("#E2333B"), 1.8f, new(3f, -1.5f), new(0.8f, -0.8f), new(1f, -3.4f)),
            ],
        });
        return s;
    }

    /// <summary>
    /// The chin is at the bone's origin and the crown at h, so features placed on the head count
    /// upwards from the chin.
    /// </summary>
    private static PartLook Head(Color skin, bool child)
    {
        // An egg turned three-quarters: the skull round at the back (−x), the cheek and chin forward (+x).
        var w = child ? 21f : 20f;
        // A child's head is nearly a grown-up's size, 42 by 43 against 40 by 44, and looks large
        // because the body under it is small. Hair, hats, ear and beard use the same coordinates
        // for both ages, so these sizes can't drift far apart without the parts coming loose.
        var h = child ? 43f : 44f;
        // Runs from the crown down the back, under the chin and up the face. For a width of 20 the
        // lowest point lies 2.4 forward of centre, and the back bulges higher, at 53 percent of
        // the height, than the face at 46, which gives the turned look.
        var path = new PathData()
            .M(0f, h).C(-w * 0.68f, h, -w, h * 0.8f, -w, h * 0.53f)
            .C(-w, h * 0.22f, -w * 0.55f, 0f, w * 0.12f, 0f)
            .C(w * 0.7f, 0f, w, h * 0.2f, w, h * 0.46f)
            .C(w, h * 0.78f, w * 0.66f, h, 0f, h).Z();
        return new PartLook
        {
            Shape = PartShape.Path, Path = path.ToString(), Fill = skin,
            Gradient = new PartGradient(Light(skin, 0.12f), Shade(skin, 0.86f), new Vector2(w * 0.5f, h), new Vector2(-w, h * 0.1f)),
            Outline = Dark(skin), OutlineWidth = Line,
        };
    }

    /// <summary>
    /// Drawn from 4 below the hip to the neck joint at h; the overlap at the bottom covers the join
    /// with the pelvis when the torso leans.
    /// </summary>
    private static PartLook Torso(float w, float waist, float h, float belly, Color top)
    {
        var sw = w * 0.5f;
        var ww = waist * 0.5f;
        // Goes up the back, across the shoulders and down the front. Belly shifts the control
        // points of the front curve alone, by up to 9 per unit, so the stomach swells forward
        // while the back keeps its line; the wider waist comes in through the waist argument.
        var path = new PathData()
            .M(-ww, -4f)
            .C(-ww - 1f, h * 0.35f, -sw, h * 0.55f, -sw, h * 0.78f)
            .C(-sw, h * 0.95f, -sw + 4f, h, -sw + 9f, h)
            .L(sw - 9f, h)
            .C(sw - 4f, h, sw, h * 0.95f, sw, h * 0.78f)
            .C(sw + belly * 6f, h * 0.55f, ww + 1f + belly * 9f, h * 0.2f, ww, -4f).Z();
        return new PartLook
        {
            Shape = PartShape.Path, Path = path.ToString(), Fill = top,
            Gradient = new PartGradient(Light(top, 0.1f), Shade(top, 0.8f), new Vector2(sw * 0.5f, h), new Vector2(-sw, h * 0.15f)),
            Outline = Dark(top), OutlineWidth = Line,
        };
    }

    /// <summary>
    /// Dresses the torso using two slots, with torso_detail drawn above torso_band, so whatever
    /// must lie on top goes in the detail. Coordinates are in torso space, from 0 at the hip to h
    /// at the neck, and mostly fractions of w and h so they fit children and broad figures.
    /// </summary>
    private static void TorsoDetails(SkeletonData d, Skin s, PersonLook p, float w, float waist, float h)
    {
        // The middle of the neckline, just below the neck joint: (1, 48.5) for a torso of 50.
        var collar = new Vector2(1f, h - 1.5f);
        switch (p.Top)
        {
            // A shallow V in a darker tone of the shirt marks the neckline; the band slot stays
            // unset.
            case TopStyle.TShirt:
                Set(d, s, "torso_detail", Stroke(p.TopColor.Scale(0.72f), 1.8f, collar + new Vector2(-6f, 0f), collar + new Vector2(0f, -3.5f), collar + new Vector2(6f, 0f)));
                break;
            // The stripe climbs towards the front, from 46 to 60 percent of the height at the back
            // and 52 to 66 at the front, which suggests the turned chest.
            case TopStyle.Jersey:
                Set(d, s, "torso_band", new PartLook { Shape = PartShape.Path, Path = new PathData().M(-w * 0.5f, h * 0.6f).L(w * 0.5f, h * 0.66f).L(w * 0.5f, h * 0.52f).L(-w * 0.5f, h * 0.46f).Z().ToString(), Fill = p.Detail, Outline = Dark(p.Detail), OutlineWidth = 1f });
                // A round badge low on the front. The stroke on it is placed from the badge's
                // centre and takes the shirt colour to stand out.
                Set(d, s, "torso_detail", new PartLook
                {
                    Shape = PartShape.Ellipse, Offset = new(5f, h * 0.28f), Size = new(h * 0.24f, h * 0.26f), Gradient = Lit(p.Detail, h * 0.24f, h * 0.26f), Outline = Dark(p.Detail), OutlineWidth = 1.2f,
                    Layers = [Stroke(p.TopColor, 1.8f, new(-0.8f, -2.2f), new(0.6f, 2.4f), new(-1.2f, 1.2f))],
                });
                break;
            // The band is the zip, a line down the front.
            case TopStyle.Tracksuit:
                Set(d, s, "torso_band", Stroke(p.Detail, 1.6f, new(3f, h - 3f), new(3f, 2f)));
                // The side stripes run from the shoulder width in to the waist width, so they
                // follow the torso's taper and the belly. The box is the collar.
                Set(d, s, "torso_detail", new PartLook
                {
                    Shape = PartShape.Group, Fill = p.Detail,
                    Layers = [Stroke(p.Detail, 2.4f, new(-w * 0.44f, h - 7f), new(-waist * 0.46f, 3f)), Stroke(p.Detail, 2.4f, new(w * 0.42f, h - 7f), new(waist * 0.46f, 3f)), Box(collar + new Vector2(0f, -1f), new(14f, 4f), 2f, p.TopColor.Scale(0.8f))],
                });
                break;
            // The band is the triangle of shirt in the opening.
            case TopStyle.Suit:
                Set(d, s, "torso_band", new PartLook { Shape = PartShape.Polygon, Points = [new(-5f, h - 0.5f), new(8f, h - 0.5f), new(2f, h * 0.42f)], Fill = Color.Hex("#F4F1EA"), Outline = Color.Hex("#B8B2A6"), OutlineWidth = 1f });
                // The tie, the two lapel lines and the button go in the detail slot so that they
                // lie over the shirt front.
                Set(d, s, "torso_detail", new PartLook
                {
                    Shape = PartShape.Group, Fill = p.Detail,
                    Layers =
                    [
                        new PartLook { Shape = PartShape.Polygon, Points = [new(0.5f, h - 2.5f), new(3.5f, h - 2.5f), new(5f, h * 0.45f), new(2f, h * 0.36f), new(-1f, h * 0.45f)], Gradient = PartGradient.Vertical(Light(p.Detail, 0.15f), Shade(p.Detail, 0.8f), h * 0.6f), Outline = Dark(p.Detail), OutlineWidth = 0.8f },
                        Stroke(Dark(p.TopColor), 1.4f, new(-5f, h - 1f), new(-2f, h * 0.4f), new(1f, h * 0.15f)),
                        Stroke(Dark(p.TopColor), 1.4f, new(8f, h - 1f), new(6f, h * 0.4f), new(2f, h * 0.15f)),
                        new PartLook { Shape = PartShape.Ellipse, Offset = new(2.5f, h * 0.22f), Size = new(2.4f, 2.4f), Fill = Dark(p.TopColor) },
                    ],
                });
                break;
            // The band is the ribbed hem, centred on the hip line and one unit wider than the
            // waist, so it closes round the lower edge of the torso.
            case TopStyle.Sweater:
                Set(d, s, "torso_band", new PartLook { Shape = PartShape.RoundedBox, Offset = new(0f, 0f), Size = new(waist + 1f, 8f), Radius = 3.5f, Fill = p.TopColor.Scale(0.8f), Outline = Dark(p.TopColor), OutlineWidth = 1.2f, Layers = Ribs(waist, 8f, p.TopColor.Scale(0.66f)) });
                Set(d, s, "torso_detail", new PartLook { Shape = PartShape.HalfEllipse, Offset = collar + new Vector2(0f, 1f), Rotation = 180f, Size = new(16f, 8f), Fill = p.TopColor.Scale(0.8f), Outline = Dark(p.TopColor), OutlineWidth = 1.2f });
                break;
            // The front line runs on to 6 below the hip, where it continues over the coat's tail,
            // with two buttons beside it.
            case TopStyle.Coat:
                Set(d, s, "torso_band", new PartLook
                {
                    Shape = PartShape.Group, Fill = p.TopColor,
                    Layers =
                    [
                        Stroke(p.TopColor.Scale(0.62f), 1.5f, new(4f, h - 3f), new(4f, -6f)),
                        new PartLook { Shape = PartShape.Ellipse, Offset = new(7f, h * 0.6f), Size = new(2.6f, 2.6f), Fill = p.Detail },
                        new PartLook { Shape = PartShape.Ellipse, Offset = new(7f, h * 0.35f), Size = new(2.6f, 2.6f), Fill = p.Detail },
                    ],
                });
                // The belt is in the detail slot because it has to cross the front line. It takes
                // the waist's width plus 2, so it grows with the belly.
                Set(d, s, "torso_detail", new PartLook { Shape = PartShape.RoundedBox, Offset = new(0f, h * 0.16f), Size = new(waist + 2f, 5f), Radius = 2.5f, Fill = p.Detail, Outline = Dark(p.Detail), OutlineWidth = 1f });
                break;
            // The torso beneath was already filled with Detail as the shirt, so the bib and straps
            // here use TopColor.
            case TopStyle.Overalls:
                Set(d, s, "torso_band", new PartLook { Shape = PartShape.RoundedBox, Offset = new(1f, h * 0.3f), Size = new(w * 0.74f, h * 0.62f), Radius = 5f, Gradient = Lit(p.TopColor, w * 0.74f, h * 0.62f), Outline = Dark(p.TopColor), OutlineWidth = 1.2f, Layers = [Box(new(0f, h * 0.06f), new(w * 0.3f, h * 0.18f), 2f, p.TopColor.Scale(0.82f))] });
                // The straps start at 58 percent of the height, just inside the bib's top edge at
                // 61, so no shirt shows between them. They end at the shoulders.
                Set(d, s, "torso_detail", new PartLook
                {
                    Shape = PartShape.Group, Fill = p.TopColor,
                    Layers = [Stroke(p.TopColor, 3.2f, new(-w * 0.3f, h * 0.58f), new(-w * 0.26f, h - 1f)), Stroke(p.TopColor, 3.2f, new(w * 0.32f, h * 0.58f), new(w * 0.28f, h - 1f)), new PartLook { Shape = PartShape.Ellipse, Offset = new(-w * 0.3f, h * 0.58f), Size = new(3f, 3f), Fill = Color.Hex("#F2C14E") }],
                });
                break;
            // The cloth reaches 16 below the hip. It can hang over the skirt and thighs because
            // the band slot comes after theirs in the draw order, and it leans with the torso bone
            // it sits on.
            case TopStyle.Apron:
                Set(d, s, "torso_band", new PartLook
                {
                    Shape = PartShape.Path, Path = new PathData().M(-w * 0.3f, h * 0.7f).L(w * 0.36f, h * 0.7f).C(w * 0.4f, h * 0.3f, w * 0.52f, 0f, w * 0.5f, -16f).L(-w * 0.42f, -16f).C(-w * 0.42f, 0f, -w * 0.34f, h * 0.3f, -w * 0.3f, h * 0.7f).Z().ToString(),
                    Gradient = Lit(p.Detail, w, h), Outline = Dark(p.Detail), OutlineWidth = 1.2f,
                    Layers = [Box(new(1f, h * 0.12f), new(w * 0.34f, h * 0.18f), 2f, p.Detail.Scale(0.9f))],
                });
                Set(d, s, "torso_detail", Stroke(p.Detail.Scale(0.85f), 1.8f, new(-w * 0.28f, h * 0.7f), new(0f, h - 1f), new(w * 0.34f, h * 0.7f)));
                break;
        }

        // Independent of the top: the whistle has its own slot above both detail slots, so it can
        // hang over any of them. The cord's lowest point is at 60 percent of the height, where the
        // whistle's body begins.
        if (p.Whistle)
        {
            Set(d, s, "whistle", new PartLook
            {
                Shape = PartShape.Group, Fill = Color.Hex("#D9DEE6"),
                Layers =
                [
                    Stroke(Color.Hex("#E8453C"), 1.2f, new(-5f, h - 1f), new(3f, h * 0.6f), new(8f, h - 1f)),
                    new PartLook { Shape = PartShape.RoundedBox, Offset = new(4f, h * 0.56f), Size = new(7f, 4.5f), Radius = 2f, Gradient = PartGradient.Vertical(Color.Hex("#FFFFFF"), Color.Hex("#9AA3B2"), 4.5f), Outline = Color.Hex("#5A6270"), OutlineWidth = 0.8f },
                ],
            });
        }
    }

    /// <summary>
    /// Knit lines for the sweater's hem and the beanie's brim, placed from the middle of the box
    /// they are layered on.
    /// </summary>
    private static PartLook[] Ribs(float w, float h, Color c)
    {
        var ribs = new PartLook[7];
        for (var i = 0; i < ribs.Length; i++)
        {
            // Spreads the seven lines evenly over 84 percent of the width. For a width of 28.56
            // they run from about -12 to 12 in steps of 4; the margin keeps them off the rounded
            // ends.
            var x = -w * 0.42f + i * w * 0.84f / (ribs.Length - 1);
            ribs[i] = Stroke(c, 0.9f, new(x, h * 0.3f), new(x, -h * 0.3f));
        }

        return ribs;
    }

    /// <summary>
    /// Registers the eye shapes, pupils and lids for both eyes under the same names, because
    /// PeopleFaces and PeopleLife ask for one name on both sides. Renaming an attachment here means
    /// changing it there too.
    /// </summary>
    private static void Eyes(SkeletonData d, Skin s, PersonLook p, bool child)
    {
        // Children's eyes are 14 percent larger but keep the same centres.
        var grow = child ? 1.14f : 1f;
        var near = new Vector2(11f, 13.5f) * grow;
        // Narrower than the near eye, 8.5 against 11, because it is seen at an angle, but almost
        // as tall.
        var far = new Vector2(8.5f, 13f) * grow;
        // The outward value points from the nose to the eye's outer end: -1 for the near eye, 1
        // for the far one. Shapes that differ between inner and outer ends use it to mirror
        // themselves.
        foreach (var (side, at, size, outward) in new[] { ("f", NearEye, near, -1f), ("b", FarEye, far, 1f) })
        {
            var eye = "eye_" + side;
            Set(d, s, eye, "eye", EyeWhite(at, size));
            // Scaled up by 22 percent and raised a little, so the eye opens upwards more than
            // down.
            Set(d, s, eye, "eye_wide", EyeWhite(at + new Vector2(0f, 0.8f), size * 1.22f));
            Set(d, s, eye, "eye_squint", EyeWhite(at + new Vector2(0f, -1f), new Vector2(size.X * 1.04f, size.Y * 0.48f)));
            // The shape PeopleLife holds during a blink. Pupil and lid are hidden at the same
            // time, so this single sagging line has to stand for the whole eye.
            Set(d, s, eye, "eye_closed", Stroke(Ink, 1.9f, at + new Vector2(-size.X * 0.55f, 0.4f), at + new Vector2(0f, -1.8f), at + new Vector2(size.X * 0.55f, 0.4f)));
            // The arch of a laugh: the middle is above the ends, the reverse of the closed eye.
            // The moods that use it pass no pupil, and LidFor gives it no lid.
            Set(d, s, eye, "eye_happy", Stroke(Ink, 2.1f, at + new Vector2(-size.X * 0.5f, -1.5f), at + new Vector2(0f, 2.2f), at + new Vector2(size.X * 0.5f, -1.5f)));
            // A chevron for eyes squeezed shut. Multiplying by outward mirrors it: on both eyes
            // the two open ends are on the nose side and the tip points away from it.
            Set(d, s, eye, "eye_tight", Stroke(Ink, 2.1f, at + new Vector2(-size.X * 0.5f * outward, 2.6f), at + new Vector2(size.X * 0.35f * outward, 0f), at + new Vector2(-size.X * 0.5f * outward, -2.6f)));

            var pupil = "pupil_" + side;
            // The pupil slots hang on the gaze bone, which rests at the head's origin, so the
            // eye's own centre can be used here. A mood that shifts the gaze by a unit or two
            // slides both irises inside the whites.
            Set(d, s, pupil, "pupil", Iris(at + new Vector2(0.8f, -0.8f), size * 0.66f, p.Eyes));
            // 40 percent of the eye's size instead of 66, which leaves white all round for shock,
            // fear and anger.
            Set(d, s, pupil, "pupil_small", Iris(at + new Vector2(0.4f, 0.2f), size * 0.4f, p.Eyes));
            Set(d, s, pupil, "pupil_squint", Iris(at + new Vector2(0.8f, -1f), new Vector2(size.X * 0.5f, size.Y * 0.38f), p.Eyes));

            // Lids: a lash line over the open eye; heavy, sad (outer end low) and cross (inner end low) lids of skin.
            var lid = "lid_" + side;
            // The eye's highest point, 27.75 for a grown-up's near eye: the centre at 21 plus half
            // of 13.5. The skin lids are drawn from here downwards.
            var top = at.Y + size.Y * 0.5f;
            // Follows the upper rim of the normal eye. The far eye's outer end is drawn 10 percent
            // further out, as a small lash flick.
            Set(d, s, lid, "lid", Stroke(Ink, 2.2f, at + new Vector2(-size.X * 0.52f, size.Y * 0.18f), at + new Vector2(-size.X * 0.2f, size.Y * 0.48f), at + new Vector2(size.X * 0.25f, size.Y * 0.46f), at + new Vector2(size.X * 0.56f * (outward > 0 ? 1.1f : 1f), size.Y * 0.22f)));
            // The same line refitted to the larger eye: it arches to 72 percent of the normal
            // height above the centre. LidFor pairs it with eye_wide.
            Set(d, s, lid, "lid_wide", Stroke(Ink, 2f, at + new Vector2(-size.X * 0.6f, size.Y * 0.42f), at + new Vector2(0f, size.Y * 0.72f), at + new Vector2(size.X * 0.62f, size.Y * 0.44f)));
            // A level edge just above the eye's middle, so nearly the upper half is covered.
            Set(d, s, lid, "lid_half", Lid(p.Skin, at, size, top, at.Y + size.Y * 0.05f, at.Y + size.Y * 0.05f, outward));
            // The lower end must be the outer one, which is on the left for the near eye and on
            // the right for the far one; hence the two mirrored choices.
            Set(d, s, lid, "lid_sad", Lid(p.Skin, at, size, top, at.Y + size.Y * (outward < 0 ? -0.05f : 0.32f), at.Y + size.Y * (outward < 0 ? 0.32f : -0.05f), outward));
            // The reverse slope. On a grown-up's near eye the edge falls from about 25.6 at the
            // outer end to 21 at the nose.
            Set(d, s, lid, "lid_cross", Lid(p.Skin, at, size, top, at.Y + size.Y * (outward < 0 ? 0.34f : 0f), at.Y + size.Y * (outward < 0 ? 0f : 0.34f), outward));
        }
    }

    /// <summary>
    /// The white without its iris, which has its own slot so that it can move or vanish separately.
    /// </summary>
    private static PartLook EyeWhite(Vector2 at, Vector2 size) => new()
    {
        Shape = PartShape.Ellipse, Offset = at, Size = size, Fill = Color.White,
        Gradient = PartGradient.Vertical(Color.Hex("#E4E4F0"), Color.White, size.Y), Outline = Ink, OutlineWidth = 1.1f,
    };

    /// <summary>The iris with its pupil and two highlights (one big, one small), moved together by the gaze.</summary>
    private static PartLook Iris(Vector2 at, Vector2 size, Color eyes) => new()
    {
        Shape = PartShape.Ellipse, Offset = at, Size = size, Fill = eyes,
        Gradient = PartGradient.Vertical(eyes.Scale(0.7f), Light(eyes, 0.35f), size.Y),
        Layers =
        [
            new PartLook { Shape = PartShape.Ellipse, Offset = new(0.1f, -0.1f), Size = size * 0.55f, Fill = Color.Hex("#120C10") },
            new PartLook { Shape = PartShape.Ellipse, Offset = new(size.X * 0.2f, size.Y * 0.2f), Size = size * 0.36f, Fill = Color.White },
            new PartLook { Shape = PartShape.Ellipse, Offset = new(-size.X * 0.22f, -size.Y * 0.24f), Size = size * 0.15f, Fill = Color.White.WithAlpha(0.85f) },
        ],
    };

    /// <summary>A lid of skin over the top of an eye down to a line from <paramref name="leftY"/> to <paramref name="rightY"/>, with its lash edge.</summary>
    private static PartLook Lid(Color skin, Vector2 at, Vector2 size, float top, float leftY, float rightY, float outward)
    {
        // The lid reaches 62 percent of the eye's width to either side where the eye itself ends
        // at 50, so the eye's outline can't peep out at the corners.
        var l = at.X - size.X * 0.62f;
        var r = at.X + size.X * 0.62f;
        // Raised past the eye's top to hide its outline there as well.
        var roof = top + 1.5f;
        // The skin patch has no outline, so it blends into the face; the inked lash along its
        // lower edge is what shows as the lid.
        return new PartLook
        {
            Shape = PartShape.Path, Fill = skin,
            Path = new PathData().M(l, leftY).Q(at.X, (leftY + rightY) * 0.5f + 0.8f, r, rightY).L(r, roof).L(l, roof).Z().ToString(),
            Layers = [Stroke(Ink, 2.1f, new(l + 0.6f, leftY), new(at.X, (leftY + rightY) * 0.5f + 0.4f), new(r - 0.6f, rightY))],
        };
    }

    /// <summary>
    /// Registers the mouths on the mouth bone, with 0.9 of the width for a child. The names are
    /// those the moods ask for, and PeopleLife switches between talk, open and o while a figure
    /// speaks.
    /// </summary>
    private static void Mouths(SkeletonData d, Skin s, bool child)
    {
        var k = child ? 0.9f : 1f;
        // Also the mouth shown at setup, so each skin needs an attachment of this name.
        Set(d, s, "mouth", "smile", Stroke(Lips, 2f, new(-5.5f * k, 1.8f), new(-2f * k, -1.2f), new(2.5f * k, -1.2f), new(5.5f * k, 2f)));
        // The corners sit high and the lower lip bows down between them, while the upper lip stays
        // almost straight; the teeth lie under it.
        Set(d, s, "mouth", "grin", OpenMouth(new PathData().M(-6.5f * k, 2f).C(-5f * k, -6f * k, 6f * k, -6f * k, 7f * k, 2.2f).Q(0f, 0.6f, -6.5f * k, 2f).Z(), teeth: true, k));
        // The grin taken further: wider corners and a lower lip pulled down much deeper.
        Set(d, s, "mouth", "laugh", OpenMouth(new PathData().M(-7.5f * k, 3f).C(-6.5f * k, -10f * k, 7.5f * k, -10f * k, 8f * k, 3.2f).Q(0f, 1.4f, -7.5f * k, 3f).Z(), teeth: true, k));
        Set(d, s, "mouth", "flat", Stroke(Lips, 2f, new(-4.5f * k, 0f), new(4.5f * k, 0.3f)));
        // The smile turned over, with the ends below the middle.
        Set(d, s, "mouth", "frown", Stroke(Lips, 2f, new(-5.5f * k, -2.4f), new(-2f * k, 0.6f), new(2.5f * k, 0.6f), new(5.5f * k, -2.4f)));
        // A tall closed loop centred on the bone, the round shape of the talking cycle and of
        // surprise.
        Set(d, s, "mouth", "o", OpenMouth(new PathData().M(0f, 4.5f * k).C(3.2f * k, 4.5f * k, 3.4f * k, -4.5f * k, 0f, -4.5f * k).C(-3.4f * k, -4.5f * k, -3.2f * k, 4.5f * k, 0f, 4.5f * k).Z(), teeth: false, k));
        Set(d, s, "mouth", "open", OpenMouth(new PathData().M(-5f * k, 1f).C(-4f * k, -4.5f * k, 4.5f * k, -4.5f * k, 5.5f * k, 1.2f).Q(0f, 2f, -5f * k, 1f).Z(), teeth: false, k));
        Set(d, s, "mouth", "talk", OpenMouth(new PathData().M(-4f * k, 0.8f).C(-3f * k, -3f * k, 3.5f * k, -3f * k, 4.5f * k, 1f).Q(0f, 1.6f, -4f * k, 0.8f).Z(), teeth: false, k));
        Set(d, s, "mouth", "wavy", Stroke(Lips, 1.8f, new(-6f * k, 0f), new(-3f * k, 1.6f), new(0f, -0.8f), new(3f * k, 1.6f), new(6f * k, 0f)));
        Set(d, s, "mouth", "smirk", Stroke(Lips, 2f, new(-4.5f * k, -0.6f), new(1.5f * k, -0.4f), new(5.5f * k, 2.6f)));
        // Clenched teeth: one line across where the rows meet and two down between the teeth. It
        // is a white box rather than an open mouth, so there is no tongue.
        Set(d, s, "mouth", "teeth", new PartLook
        {
            Shape = PartShape.RoundedBox, Size = new(13f * k, 6.5f * k), Radius = 2.2f, Fill = Color.White, Outline = MouthDark, OutlineWidth = 1.5f,
            Layers = [Stroke(Color.Hex("#C9C2CC"), 0.8f, new(-6f * k, 0f), new(6f * k, 0f)), Stroke(Color.Hex("#C9C2CC"), 0.8f, new(-2f * k, 3f * k), new(-2f * k, -3f * k)), Stroke(Color.Hex("#C9C2CC"), 0.8f, new(2f * k, 3f * k), new(2f * k, -3f * k))],
        });
    }

    /// <summary>An open mouth: dark inside, a tongue at the bottom and, when asked, a row of upper teeth.</summary>
    private static PartLook OpenMouth(PathData outline, bool teeth, float k)
    {
        // The tongue comes first in the list so that the teeth are laid over it.
        var layers = new List<PartLook> { new() { Shape = PartShape.Ellipse, Offset = new(0.5f, -3f * k), Size = new(7f * k, 3.6f * k), Fill = Tongue } };
        if (teeth)
        {
            // Placed near the top of the opening. Grin and laugh ask for it, the speech shapes do
            // not.
            layers.Add(new PartLook { Shape = PartShape.RoundedBox, Offset = new(0.3f, 0.5f * k), Size = new(9f * k, 2.4f * k), Radius = 1f, Fill = Color.White });
        }

        return new PartLook { Shape = PartShape.Path, Path = outline.ToString(), Fill = MouthDark, Outline = Lips, OutlineWidth = 1.2f, Layers = [.. layers] };
    }

    /// <summary>
    /// Brows are made even for a bald head, so HairColor matters there too. They are drawn round
    /// their own bones, which the moods turn and lift.
    /// </summary>
    private static void Brows(SkeletonData d, Skin s, PersonLook p)
    {
        var c = p.Hair is HairStyle.Bald or HairStyle.BaldSides ? p.HairColor.Scale(0.7f) : p.HairColor.Scale(0.8f);
        // Childhood is tested first, so a curly-haired child still gets the thin brow of 3.
        var bushy = p.IsChild ? 3f : p.Hair is HairStyle.Bald or HairStyle.BaldSides or HairStyle.Curly ? 3.6f : 3.2f;
        Set(d, s, "brow_f", Brow(c, bushy, 10.5f));
        // Shorter and a little thinner than the near brow, in keeping with the narrower far eye.
        Set(d, s, "brow_b", Brow(c, bushy * 0.9f, 8f));
    }

    /// <summary>A brow thicker at its inner end (towards the nose, +x for the near brow), its length centred on the bone.</summary>
    private static PartLook Brow(Color c, float thick, float length)
    {
        var h = length * 0.5f;
        var path = new PathData().M(-h, -thick * 0.15f).C(-h * 0.4f, thick * 0.55f, h * 0.5f, thick * 0.7f, h, thick * 0.25f)
            .L(h, -thick * 0.45f).C(h * 0.4f, 0f, -h * 0.4f, -thick * 0.3f, -h, -thick * 0.15f).Z();
        return new PartLook { Shape = PartShape.Path, Path = path.ToString(), Fill = c, Outline = Dark(c), OutlineWidth = 0.6f };
    }

    /// <summary>
    /// Face is a set of flags: mustache and glasses combine freely with the rest, but beard and
    /// stubble share a slot, and the beard wins when both are set.
    /// </summary>
    private static void FaceExtras(SkeletonData d, Skin s, PersonLook p)
    {
        var hair = p.HairColor;
        if ((p.Face & FaceExtra.Beard) != 0)
        {
            // Follows the jaw from the ear round the chin and reaches below the head's lower edge.
            // The facial_hair slot is drawn before the mouth, so the lips stay visible on top of
            // it.
            Set(d, s, "facial_hair", new PartLook
            {
                Shape = PartShape.Path, Path = new PathData().M(-19f, 20f).C(-19f, 6f, -10f, -5f, 4f, -5f).C(15f, -5f, 21f, 4f, 20f, 16f).C(16f, 10f, 12f, 9f, 6f, 11f).C(2f, 9.5f, -2f, 9.5f, -5f, 11f).C(-10f, 12f, -15f, 15f, -19f, 20f).Z().ToString(),
                Gradient = Lit(hair, 38f, 26f), Outline = Dark(hair), OutlineWidth = Line,
            });
        }
        else if ((p.Face & FaceExtra.Stubble) != 0)
        {
            // A see-through tint of the hair colour with no outline, so the skin and its shading
            // show through.
            Set(d, s, "facial_hair", new PartLook { Shape = PartShape.Path, Path = new PathData().M(-17f, 14f).C(-15f, 3f, -6f, -1f, 4f, -1f).C(14f, -1f, 19f, 6f, 19.5f, 14f).C(14f, 12f, 9f, 10f, 5f, 11f).C(-2f, 9f, -10f, 10f, -17f, 14f).Z().ToString(), Fill = hair.WithAlpha(0.26f) });
        }

        if ((p.Face & FaceExtra.Mustache) != 0)
        {
            // Has a slot of its own after the mouth in the draw order, so it overlaps the upper
            // lip where the beard must not.
            Set(d, s, "mustache", new PartLook
            {
                Shape = PartShape.Path, Path = new PathData().M(-2f, 11f).C(0f, 13.5f, 4f, 13.5f, 5.5f, 11.5f).C(7f, 13.5f, 11f, 13.5f, 13f, 11f).C(11f, 8f, 8f, 8.5f, 5.5f, 9.5f).C(3f, 8.5f, 0f, 8f, -2f, 11f).Z().ToString(),
                Gradient = Lit(hair, 15f, 5f), Outline = Dark(hair), OutlineWidth = 0.9f,
            });
        }

        if ((p.Face & FaceExtra.Glasses) != 0)
        {
            var frame = Color.Hex("#30343C");
            // The lenses sit on the eye centres and are mostly transparent. The bridge and the
            // side arm are measured from those centres as well, and the arm ends at the ear. The
            // far lens is narrower, like the far eye.
            Set(d, s, "glasses", new PartLook
            {
                Shape = PartShape.Group, Fill = frame,
                Layers =
                [
                    new PartLook { Shape = PartShape.Ellipse, Offset = NearEye, Size = new(14f, 12.5f), Fill = Color.Hex("#BFE6FF").WithAlpha(0.22f), Outline = frame, OutlineWidth = 1.3f },
                    new PartLook { Shape = PartShape.Ellipse, Offset = FarEye, Size = new(10.5f, 12f), Fill = Color.Hex("#BFE6FF").WithAlpha(0.22f), Outline = frame, OutlineWidth = 1.3f },
                    Stroke(frame, 1.4f, NearEye + new Vector2(7f, 0.6f), FarEye + new Vector2(-5.2f, 0.6f)),
                    Stroke(frame, 1.4f, NearEye + new Vector2(-7f, 1f), new(-15f, 22f)),
                    Stroke(Color.White.WithAlpha(0.7f), 1f, NearEye + new Vector2(-3f, 3.5f), NearEye + new Vector2(0f, 4.6f)),
                ],
            });
        }
    }

    /// <summary>
    /// Spreads a hairstyle over up to four slots: hair_back is drawn behind the body, while hair_a,
    /// hair_b and hair_c lie over the face in that order. A style fills the slots it needs and
    /// leaves the others unset. Coordinates are in head space, where the skull ends at 44.
    /// </summary>
    private static void Hair(SkeletonData d, Skin s, PersonLook p)
    {
        var c = p.HairColor;
        // A soft highlight on bare skin, used by the two bald styles in place of a hair cap.
        var shine = new PartLook { Shape = PartShape.Ellipse, Offset = new(6f, 40f), Rotation = -18f, Size = new(12f, 4.5f), Fill = Color.White.WithAlpha(0.32f) };
        switch (p.Hair)
        {
            // The cap covers the skull and the zigzag of spikes rises from it; the third part is a
            // tuft sticking out over the forehead.
            case HairStyle.Spiky:
                Set(d, s, "hair_a", HairCap(c, fringe: 33f));
                Set(d, s, "hair_b", HairPath(c, new PathData().M(-19f, 34f).L(-22f, 50f).L(-12f, 45f).L(-9f, 57f).L(-1f, 48f).L(5f, 58f).L(9f, 47f).L(18f, 53f).L(19f, 38f).Z(), 40f, 24f));
                Set(d, s, "hair_c", HairPath(c, new PathData().M(10f, 40f).L(24f, 44f).L(19f, 34f).Z(), 14f, 10f));
                break;
            case HairStyle.Short:
                Set(d, s, "hair_a", HairCap(c, fringe: 34f));
                Set(d, s, "hair_b", HairPath(c, new PathData().M(-21f, 34f).C(-22f, 26f, -20f, 20f, -17f, 16f).C(-14f, 20f, -13f, 26f, -12f, 31f).Z(), 10f, 18f));
                break;
            case HairStyle.Bald:
                Set(d, s, "hair_a", shine);
                break;
            // Two separate patches, a broad one behind the near temple and a sliver at the far
            // one, which is mostly turned away.
            case HairStyle.BaldSides:
                Set(d, s, "hair_a", shine);
                Set(d, s, "hair_b", HairPath(c, new PathData().M(-20.5f, 30f).C(-23f, 24f, -21f, 16f, -17f, 12f).C(-14f, 16f, -12f, 22f, -12f, 28f).C(-15f, 27f, -18f, 28f, -20.5f, 30f).Z(), 10f, 18f));
                Set(d, s, "hair_c", HairPath(c, new PathData().M(17f, 32f).C(21f, 28f, 21.5f, 22f, 20f, 18f).C(18f, 21f, 16f, 26f, 17f, 32f).Z(), 5f, 14f));
                break;
            // Three clouds of curls: a wide one behind the head, one over the crown and a small
            // one by the ear.
            case HairStyle.Curly:
                Set(d, s, "hair_back", Curls(c, new Vector2(-4f, 30f), 22f, 9, 8.5f));
                Set(d, s, "hair_a", Curls(c, new Vector2(0f, 40f), 16f, 7, 7.5f));
                Set(d, s, "hair_c", Curls(c, new Vector2(-15f, 24f), 6f, 3, 6f));
                break;
            // A high fringe of 36 shows more forehead, with a swept lock laid over the cap.
            case HairStyle.Slick:
                Set(d, s, "hair_a", HairCap(c, fringe: 36f, parted: true));
                Set(d, s, "hair_b", HairPath(c, new PathData().M(-2f, 45f).C(8f, 49f, 20f, 46f, 22f, 36f).C(16f, 40f, 8f, 41f, -2f, 45f).Z(), 24f, 12f));
                break;
            // The tail is in the back slot, so it falls behind the shoulders. The hair tie uses
            // HeadwearColor, which therefore matters for this style even when no headwear is worn.
            case HairStyle.Ponytail:
                Set(d, s, "hair_a", HairCap(c, fringe: 33f));
                Set(d, s, "hair_back", HairPath(c, new PathData().M(-16f, 38f).C(-28f, 40f, -34f, 28f, -30f, 14f).C(-28f, 8f, -24f, 6f, -22f, 4f).C(-24f, 14f, -22f, 26f, -14f, 30f).Z(), 20f, 36f));
                Set(d, s, "hair_b", new PartLook { Shape = PartShape.Ellipse, Offset = new(-18f, 35f), Size = new(6.5f, 8f), Gradient = Lit(p.HeadwearColor, 6.5f, 8f), Outline = Dark(p.HeadwearColor), OutlineWidth = 1.2f });
                break;
            // The back part falls below the chin and passes behind the neck and torso; a strand in
            // front of the ear joins it to the cap.
            case HairStyle.Long:
                Set(d, s, "hair_a", HairCap(c, fringe: 32f));
                Set(d, s, "hair_back", HairPath(c, new PathData().M(-19f, 40f).C(-28f, 30f, -28f, 10f, -24f, -6f).C(-16f, -9f, -4f, -8f, 6f, -5f).C(4f, 4f, 6f, 14f, 14f, 20f).L(18f, 40f).Z(), 44f, 50f));
                Set(d, s, "hair_b", HairPath(c, new PathData().M(-20f, 36f).C(-23f, 26f, -22f, 16f, -18f, 6f).C(-15f, 14f, -14f, 24f, -12f, 32f).Z(), 10f, 30f));
                break;
            // The knot is centred at 49, above the skull, and overlaps the top of the cap.
            case HairStyle.Bun:
                Set(d, s, "hair_a", HairCap(c, fringe: 35f));
                Set(d, s, "hair_c", new PartLook { Shape = PartShape.Ellipse, Offset = new(-9f, 49f), Size = new(17f, 15f), Gradient = Lit(c, 17f, 15f), Outline = Dark(c), OutlineWidth = Line, Layers = [Stroke(Dark(c).WithAlpha(0.6f), 1f, new(-5f, 1f), new(0f, 4f), new(5f, 1f))] });
                break;
            case HairStyle.Messy:
                Set(d, s, "hair_a", HairCap(c, fringe: 32f));
                Set(d, s, "hair_b", HairPath(c, new PathData().M(4f, 44f).L(14f, 54f).L(13f, 46f).L(24f, 47f).L(19f, 37f).Z(), 20f, 17f));
                Set(d, s, "hair_c", HairPath(c, new PathData().M(-16f, 42f).L(-26f, 46f).L(-20f, 38f).L(-27f, 34f).L(-19f, 30f).Z(), 11f, 16f));
                break;
        }
    }

    /// <summary>The hair over the skull: round at the back, a fringe down to <paramref name="fringe"/> at the front.</summary>
    private static PartLook HairCap(Color c, float fringe, bool parted = false)
    {
        // The cap rises to 48.5, some 4.5 above the skull, which is what gives the hair its
        // volume. The fringe value is a height on the head, so a larger one shows more forehead:
        // 32 for long hair, 36 for slick. The back and temple points are fixed, so the value moves
        // the front edge alone.
        var path = new PathData()
            .M(-21f, 22f)
            .C(-24f, 36f, -15f, 48.5f, 1f, 48.5f)
            .C(15f, 48.5f, 22.5f, 41f, 21.5f, 31f)
            .C(18f, fringe, 12f, fringe + 1.5f, 7f, fringe - 1f)
            .C(parted ? 4f : 3f, fringe + 2.5f, -3f, fringe + 2.5f, -7f, fringe)
            .C(-10f, fringe - 1f, -13f, 30f, -14f, 24f)
            .C(-15f, 20f, -18f, 19f, -21f, 22f).Z();
        return new PartLook
        {
            Shape = PartShape.Path, Path = path.ToString(), Fill = c,
            Gradient = new PartGradient(Light(c, 0.22f), Shade(c, 0.8f), new Vector2(8f, 48f), new Vector2(-16f, 22f)),
            Outline = Dark(c), OutlineWidth = Line,
            Layers = [Stroke(Color.White.WithAlpha(0.3f), 2f, new(-4f, 45f), new(4f, 46.2f), new(11f, 44.5f))],
        };
    }

    /// <summary>
    /// Takes the outline in head space; w and h are the rough size of the shape and serve just to
    /// spread the gradient.
    /// </summary>
    private static PartLook HairPath(Color c, PathData path, float w, float h) => new()
    {
        Shape = PartShape.Path, Path = path.ToString(), Fill = c, Gradient = Lit(c, w, h), Outline = Dark(c), OutlineWidth = Line,
    };

    /// <summary>A cloud of curls along an arc of <paramref name="spread"/> round <paramref name="centre"/>.</summary>
    private static PartLook Curls(Color c, Vector2 centre, float spread, int count, float size)
    {
        var curls = new PartLook[count];
        for (var i = 0; i < count; i++)
        {
            // Spaces the curls evenly from 9 to 171 degrees, front to back over the top. The Max
            // keeps a single curl from dividing by zero; it would sit at 9 degrees.
            var a = MathF.PI * (0.05f + 0.9f * i / Math.Max(1, count - 1));
            // The arc is flattened to 55 percent of its width: with a spread of 22 the top curl of
            // nine is 12.1 above the centre.
            var at = new Vector2(MathF.Cos(a) * spread, MathF.Sin(a) * spread * 0.55f);
            // Varies the size in a fixed pattern of three, 0.85, 1 and 1.15 times the given one,
            // so the cloud looks uneven yet comes out the same on each build. For a size of 8.5
            // the radii are about 7.2, 8.5 and 9.8.
            var r = size * (0.85f + 0.3f * ((i * 7) % 3) / 2f);
            curls[i] = new PartLook { Shape = PartShape.Ellipse, Offset = at, Size = new(r * 2f, r * 1.9f), Gradient = Lit(c, r * 2f, r * 1.9f), Outline = Dark(c), OutlineWidth = Line };
        }

        // The curls were placed round zero, and the group's offset carries them to the centre.
        return new PartLook { Shape = PartShape.Group, Offset = centre, Fill = c, Layers = curls };
    }

    /// <summary>
    /// Puts headwear over the hair, in slots drawn after it; a value without a case adds nothing.
    /// The hair underneath is not removed, so a style's longer parts can still show round the edge.
    /// </summary>
    private static void HeadwearParts(SkeletonData d, Skin s, PersonLook p)
    {
        var c = p.HeadwearColor;
        switch (p.Headwear)
        {
            // The brim goes out behind the head, to x = -32, since the face looks towards +x.
            case Headwear.CapBackwards:
                Set(d, s, "hat", new PartLook { Shape = PartShape.Path, Path = new PathData().M(-21f, 32f).C(-22f, 44f, -12f, 51f, 1f, 51f).C(14f, 51f, 22f, 44f, 21.5f, 33f).C(8f, 36f, -8f, 36f, -21f, 32f).Z().ToString(), Gradient = Lit(c, 42f, 20f), Outline = Dark(c), OutlineWidth = Line, Layers = [new PartLook { Shape = PartShape.Ellipse, Offset = new(2f, 50.5f), Size = new(4f, 2.4f), Fill = c.Scale(0.8f) }] });
                Set(d, s, "hat_brim", new PartLook { Shape = PartShape.Path, Path = new PathData().M(-19f, 35f).C(-26f, 35f, -31f, 32f, -32f, 29f).C(-27f, 28f, -22f, 29f, -18f, 31f).Z().ToString(), Gradient = Lit(c.Scale(0.85f), 14f, 6f), Outline = Dark(c), OutlineWidth = Line });
                break;
            // The ribbed brim covers the lower edge of the knitted dome; the bobble on top is a
            // layer of the dome and moves with it.
            case Headwear.Beanie:
                Set(d, s, "hat", new PartLook { Shape = PartShape.Path, Path = new PathData().M(-21.5f, 33f).C(-23f, 47f, -12f, 54f, 1f, 54f).C(14f, 54f, 23f, 47f, 22f, 33f).Z().ToString(), Gradient = Lit(c, 44f, 22f), Outline = Dark(c), OutlineWidth = Line, Layers = [new PartLook { Shape = PartShape.Ellipse, Offset = new(0f, 55f), Size = new(8f, 7f), Gradient = Lit(c, 8f, 7f), Outline = Dark(c), OutlineWidth = 1.2f }] });
                Set(d, s, "hat_brim", new PartLook { Shape = PartShape.RoundedBox, Offset = new(0.5f, 33.5f), Size = new(45f, 8f), Radius = 4f, Gradient = PartGradient.Vertical(c.Scale(0.92f), Shade(c, 0.7f), 8f), Outline = Dark(c), OutlineWidth = Line, Layers = Ribs(44f, 8f, Shade(c, 0.66f)) });
                break;
            // The cloth at the back uses the hair_back slot, under the same attachment name the
            // hair would use, and so hangs behind the body. The front part leaves the face free,
            // and the brim slot carries a light trim along its edge.
            case Headwear.Headscarf:
                Set(d, s, "hair_back", new PartLook { Shape = PartShape.Path, Path = new PathData().M(-20f, 40f).C(-30f, 30f, -30f, 6f, -22f, -6f).C(-10f, -10f, 4f, -9f, 12f, -4f).C(10f, 4f, 12f, 12f, 20f, 18f).L(20f, 40f).Z().ToString(), Gradient = Lit(c.Scale(0.88f), 46f, 50f), Outline = Dark(c), OutlineWidth = Line });
                Set(d, s, "hat", new PartLook { Shape = PartShape.Path, Path = new PathData().M(-22f, 16f).C(-26f, 38f, -14f, 52f, 2f, 52f).C(17f, 52f, 25f, 40f, 22.5f, 24f).C(20f, 30f, 15f, 36f, 6f, 37f).C(-4f, 38f, -12f, 34f, -14f, 24f).C(-15f, 18f, -18f, 14f, -22f, 16f).Z().ToString(), Gradient = new PartGradient(Light(c, 0.2f), Shade(c, 0.8f), new Vector2(8f, 52f), new Vector2(-18f, 18f)), Outline = Dark(c), OutlineWidth = Line });
                Set(d, s, "hat_brim", Stroke(Light(c, 0.3f), 1.6f, new(-12f, 28f), new(-6f, 35.5f), new(6f, 36.5f), new(18f, 31f)));
                break;
            // The peak points forward, to x = 29, opposite to the backwards cap.
            case Headwear.FlatCap:
                Set(d, s, "hat", new PartLook { Shape = PartShape.Path, Path = new PathData().M(-22f, 33f).C(-23f, 44f, -12f, 49f, 2f, 49f).C(14f, 49f, 22f, 44f, 22f, 36f).C(8f, 37f, -8f, 36f, -22f, 33f).Z().ToString(), Gradient = Lit(c, 44f, 16f), Outline = Dark(c), OutlineWidth = Line });
                Set(d, s, "hat_brim", new PartLook { Shape = PartShape.Path, Path = new PathData().M(10f, 38f).C(18f, 38.5f, 26f, 37f, 29f, 33.5f).C(24f, 32f, 16f, 33f, 10f, 35f).Z().ToString(), Gradient = Lit(c.Scale(0.85f), 19f, 5f), Outline = Dark(c), OutlineWidth = Line });
                break;
            // Fills the brim slot alone and leaves the hat unset, so the hair shows above and
            // below the band.
            case Headwear.Headband:
                Set(d, s, "hat_brim", new PartLook { Shape = PartShape.Path, Path = new PathData().M(-21.5f, 33f).C(-8f, 39f, 10f, 40f, 22f, 36f).L(21.5f, 31f).C(10f, 34.5f, -8f, 34f, -21f, 28f).Z().ToString(), Gradient = Lit(c, 43f, 8f), Outline = Dark(c), OutlineWidth = 1.2f, Layers = [Stroke(Color.White, 1.4f, new(-14f, 32.5f), new(0f, 35.5f), new(14f, 35.5f))] });
                break;
        }
    }

    /// <summary>
    /// Gives the joint's whole position relative to its parent bone, not a change to the setup: a
    /// grown-up's neck is written as (1, 50), the same as in the skeleton.
    /// </summary>
    private static void Bone(SkeletonData d, Skin s, string bone, float x, float y) => s.SetBonePosition(d.FindBoneOrThrow(bone), new Vector2(x, y));

    /// <summary>
    /// Names the attachment after its slot, which is what the setup pose and a face's plain show
    /// entries look for. An unknown slot name stops the build at the lookup.
    /// </summary>
    private static void Set(SkeletonData d, Skin s, string slot, PartLook look) => s.Set(d.FindSlotOrThrow(slot), slot, look);

    /// <summary>
    /// For slots with several looks, such as eyes, lids, mouth and finger: the attachment name is
    /// what an animation picks by.
    /// </summary>
    private static void Set(SkeletonData d, Skin s, string slot, string attachment, PartLook look) => s.Set(d.FindSlotOrThrow(slot), attachment, look);

    /// <summary>A rod hanging down its bone, <paramref name="length"/> long, lit on its front edge; a cuff at its end when given.</summary>
    private static PartLook Limb(float length, float thick, Color fill, Color? cuff = null) => new()
    {
        Shape = PartShape.Capsule, Rotation = -90f, Size = new(length, thick), Fill = fill,
        Gradient = new PartGradient(Light(fill, 0.12f), Shade(fill, 0.8f), new Vector2(0f, thick * 0.5f), new Vector2(0f, -thick * 0.5f)),
        Outline = Dark(fill), OutlineWidth = Line,
        Layers = cuff is { } c ? [new PartLook { Shape = PartShape.Capsule, Offset = new(length - 1f, 0f), Size = new(2.5f, thick + 1.6f), Fill = c, Outline = Dark(c), OutlineWidth = 1f }] : null,
    };

    /// <summary>The upper arm: skin with a short sleeve over its top half, or a long sleeve all the way.</summary>
    private static PartLook UpperArm(float length, float thick, Color skin, Color sleeve, bool longSleeve)
    {
        // A long sleeve needs no skin under it, so it is a single rod, one unit thicker than the
        // arm to look like cloth.
        if (longSleeve)
        {
            return Limb(length, thick + 1f, sleeve);
        }

        // The bare arm is copied field by field into a new part that adds the sleeve as a layer.
        // If Limb starts setting another property, it must be copied here and in Shorts as well.
        var arm = Limb(length, thick, skin);
        return new PartLook
        {
            Shape = arm.Shape, Rotation = arm.Rotation, Size = arm.Size, Fill = arm.Fill, Gradient = arm.Gradient, Outline = arm.Outline, OutlineWidth = arm.OutlineWidth,
            Layers =
            [
                new PartLook
                {
                    // Drawn in the rod's own frame, where x runs down the arm and positive y
                    // becomes the front once the rod is turned by -90. The sleeve ends near half
                    // the length and is 0.8 of the thickness to either side against the arm's 0.5,
                    // so it hangs loose.
                    Shape = PartShape.Path, Fill = sleeve,
                    Path = new PathData().M(-thick * 0.6f, -thick * 0.75f).L(length * 0.5f, -thick * 0.8f).Q(length * 0.56f, 0f, length * 0.5f, thick * 0.8f).L(-thick * 0.6f, thick * 0.75f).Q(-thick * 1.1f, 0f, -thick * 0.6f, -thick * 0.75f).Z().ToString(),
                    Gradient = new PartGradient(Light(sleeve, 0.1f), Shade(sleeve, 0.8f), new Vector2(0f, thick * 0.8f), new Vector2(0f, -thick * 0.8f)),
                    Outline = Dark(sleeve), OutlineWidth = Line,
                },
            ],
        };
    }

    /// <summary>A thigh in shorts: skin below, the shorts' leg over the top two thirds.</summary>
    private static PartLook Shorts(float length, float thick, Color skin, Color cloth)
    {
        // Built the same way as the short sleeve, with the bare leg as the base.
        var leg = Limb(length, thick, skin);
        return new PartLook
        {
            Shape = leg.Shape, Rotation = leg.Rotation, Size = leg.Size, Fill = cloth, Gradient = leg.Gradient, Outline = leg.Outline, OutlineWidth = leg.OutlineWidth,
            Layers =
            [
                new PartLook
                {
                    // The cloth widens towards its hem and stops at 62 percent of the thigh, 26 of
                    // a grown-up's 42, with a straight edge.
                    Shape = PartShape.Path, Fill = cloth,
                    Path = new PathData().M(-thick * 0.6f, -thick * 0.7f).L(length * 0.62f, -thick * 0.85f).L(length * 0.62f, thick * 0.85f).L(-thick * 0.6f, thick * 0.7f).Z().ToString(),
                    Gradient = new PartGradient(Light(cloth, 0.1f), Shade(cloth, 0.8f), new Vector2(0f, thick), new Vector2(0f, -thick)),
                    Outline = Dark(cloth), OutlineWidth = Line,
                },
            ],
        };
    }

    /// <summary>A mitten: the palm and fingers in one round shape, the thumb on its front side.</summary>
    private static PartLook Mitten(float r, Color fill) => new()
    {
        Shape = PartShape.Path, Fill = fill,
        Path = new PathData().M(-r * 0.8f, r * 0.3f).C(-r * 1.05f, -r * 0.8f, -r * 0.6f, -r * 2.2f, r * 0.1f, -r * 2.2f)
            .C(r * 0.8f, -r * 2.2f, r * 1f, -r * 1.2f, r * 0.9f, -r * 0.2f).C(r * 0.8f, r * 0.5f, r * 0.5f, r * 0.7f, 0f, r * 0.7f)
            .C(-r * 0.4f, r * 0.7f, -r * 0.7f, r * 0.6f, -r * 0.8f, r * 0.3f).Z().ToString(),
        Gradient = new PartGradient(Light(fill, 0.12f), Shade(fill, 0.82f), new Vector2(r, 0f), new Vector2(-r, -r * 2f)),
        Outline = Dark(fill), OutlineWidth = Line,
        Layers =
        [
            new PartLook { Shape = PartShape.Ellipse, Offset = new(r * 0.95f, -r * 0.55f), Rotation = 35f, Size = new(r * 0.8f, r * 1.35f), Gradient = Lit(fill, r, r * 1.3f), Outline = Dark(fill), OutlineWidth = Line },
        ],
    };

    /// <summary>A shoe on the foot bone (the ankle): toe forward, a rounded heel, a light sole and a lace.</summary>
    private static PartLook Shoe(float k, Color fill)
    {
        // Coordinates are measured from the ankle: the heel goes back about 7 and the toe forward
        // about 18 at full size, with the upper edge rising past the ankle to cover the end of the
        // shin.
        var path = new PathData().M(-6f * k, 3f * k).C(-8f * k, 0f, -7.5f * k, -4f * k, -5f * k, -5f * k).L(15f * k, -5f * k)
            .C(19f * k, -5f * k, 19.5f * k, 0f, 15f * k, 2f * k).C(11f * k, 4f * k, 6f * k, 4f * k, 3f * k, 5f * k).C(0f, 7f * k, -4f * k, 6.5f * k, -6f * k, 3f * k).Z();
        // Mixed more than halfway to warm white, so that the sole stands out under a shoe of any
        // colour.
        var sole = Light(fill, 0.55f);
        return new PartLook
        {
            Shape = PartShape.Path, Path = path.ToString(), Fill = fill,
            Gradient = PartGradient.Vertical(Light(fill, 0.18f), Shade(fill, 0.82f), 10f * k), Outline = Dark(fill), OutlineWidth = Line,
            Layers =
            [
                new PartLook { Shape = PartShape.RoundedBox, Offset = new(5.5f * k, -5.4f * k), Size = new(25f * k, 3f * k), Radius = 1.5f * k, Fill = sole, Outline = Dark(fill), OutlineWidth = 1f },
                Stroke(Light(fill, 0.5f), 1.1f, new(2f * k, 3.5f * k), new(6f * k, 2f * k)),
            ],
        };
    }

    /// <summary>
    /// Gives a simple shape the usual light and outline. For a capsule the position is its starting
    /// end, not its centre, as the neck and fingers rely on.
    /// </summary>
    private static PartLook Part(PartShape shape, Vector2 at, Vector2 size, Color fill, float rotation = 0f) => new()
    {
        Shape = shape, Offset = at, Size = size, Rotation = rotation, Fill = fill, Gradient = Lit(fill, size.X, size.Y), Outline = Dark(fill), OutlineWidth = Line,
    };

    /// <summary>
    /// The counterpart of Part for boxes: it takes a corner radius and no rotation.
    /// </summary>
    private static PartLook Shaded(PartShape shape, Vector2 at, Vector2 size, Color fill, float radius) => new()
    {
        Shape = shape, Offset = at, Size = size, Radius = radius, Fill = fill, Gradient = Lit(fill, size.X, size.Y), Outline = Dark(fill), OutlineWidth = Line,
    };

    /// <summary>
    /// Has no offset, so the path must already be in the bone's space. The width and height are
    /// passed for the gradient, because they are not measured from the path.
    /// </summary>
    private static PartLook Path(PathData path, Color fill, float w, float h) => new()
    {
        Shape = PartShape.Path, Path = path.ToString(), Fill = fill, Gradient = Lit(fill, w, h), Outline = Dark(fill), OutlineWidth = Line,
    };

    /// <summary>
    /// A flat fill with a thin outline, for small pieces such as pockets and collars, where a
    /// gradient would hardly show.
    /// </summary>
    private static PartLook Box(Vector2 at, Vector2 size, float radius, Color fill) =>
        new() { Shape = PartShape.RoundedBox, Offset = at, Size = size, Radius = radius, Fill = fill, Outline = Dark(fill), OutlineWidth = 1f };

    /// <summary>
    /// An open line through the points in the order given. Its thickness travels in Radius, and it
    /// has neither gradient nor outline.
    /// </summary>
    private static PartLook Stroke(Color fill, float thick, params Vector2[] points) =>
        new() { Shape = PartShape.Stroke, Points = points, Radius = thick, Fill = fill };

    /// <summary>Lit from the upper front: the light tone at the top right of a <paramref name="w"/> × <paramref name="h"/> part, the shade at its bottom left.</summary>
    private static PartGradient Lit(Color c, float w, float h) =>
        new(Light(c, 0.14f), Shade(c, 0.8f), new Vector2(w * 0.3f, h * 0.5f), new Vector2(-w * 0.3f, -h * 0.5f));

    /// <summary>
    /// Mixes towards a warm white by k, where 0 leaves the colour as it is. The alpha is put back
    /// afterwards because the mix would also pull it towards the white's, making a see-through
    /// colour more solid.
    /// </summary>
    private static Color Light(Color c, float k) => Color.Lerp(c, Color.Hex("#FFF8EC"), k) with { A = c.A };

    /// <summary>A shade that cools as it darkens, as light from a warm sky does.</summary>
    private static Color Shade(Color c, float k) => Color.Lerp(c.Scale(k), ShadeTone, 0.12f) with { A = c.A };

    /// <summary>The outline tone of a colour: darker and a little warmer.</summary>
    private static Color Dark(Color c) => new(c.R * 0.5f + 0.03f, c.G * 0.42f + 0.01f, c.B * 0.46f + 0.04f, c.A);
}
