/*
 * Builds one skeleton for all the cars on first use and offers the hooks that play it. Build lays
 * down bones, then slots, then a skin per car, then the two animations, and that order matters
 * because skins look up slots and animations look up bones by name. Skin derives a car's parts
 * from a few measures, such as cabin span and length, and hands each to Set. At run time AddStates
 * ties an animator's states to Play, which switches the figure's animation only when the name
 * differs. PlayStatesOnce is meant to run beforehand, while the scene is built.
 */
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Content;

/// <summary>
/// The city's cars as skeletal figures (centimetres, wheels on the ground at y 0, facing +x): a body on springs
/// and two wheels with hub spokes. Skins give each car its model and paint; "Drive" turns the wheels and rocks the
/// body, "Idle" shivers with the engine running.
/// </summary>
public static class CarFigure
{
    public const string Drive = "Drive";
    public const string Idle = "Idle";

    /// <summary>
    /// Also the height of the wheel and body bones, so the tyres just touch y 0. Body parts are
    /// placed relative to that height: the body box, centred at 26 and 64 tall, spans 28 to 92
    /// above the ground.
    /// </summary>
    private const float WheelRadius = 34f;
    private static SkeletonData? s_data;

    /// <summary>Car skin names, one per model and paint.</summary>
    public static readonly string[] Skins = ["Sedan_Red", "Taxi_Yellow", "Van_Blue", "Hatch_Green", "Coupe_White", "Wagon_Orange"];

    /// <summary>
    /// The first read builds the skeleton; later reads return the same instance, so changing it
    /// would affect whatever shares it.
    /// </summary>
    public static SkeletonData Data => s_data ??= Build();

    /// <summary>
    /// Gives a car's animation controller its "Drive" and "Idle" states (each plays the figure's animation of that
    /// name, looping), for timelines whose animation tracks drive the car.
    /// </summary>
    public static void AddStates(Animator animator)
    {
        // The callback ignores its second argument and only makes sure the right animation is on,
        // so the clip's length of 1 doesn't set the pace; the skeleton's own 0.6 and 0.12 second
        // animations do.
        animator.AddClip(Drive, new AnimationClip(Drive, 1f, static (node, _) => Play(node, Drive), loop: true));
        animator.AddClip(Idle, new AnimationClip(Idle, 1f, static (node, _) => Play(node, Idle), loop: true));
    }

    /// <summary>
    /// Plays the car's states in turn once, as its scene is built, so the figure already holds the track entries a
    /// change of state mixes with (the new one is taken before the old mix is given back) and its first drive
    /// allocates nothing.
    /// </summary>
    public static void PlayStatesOnce(SkeletalFigure figure)
    {
        ArgumentNullException.ThrowIfNull(figure);
        figure.SetAnimation(0, Idle, loop: true);
        figure.SetAnimation(0, Drive, loop: true);
        // Covers the change back from Drive as well, and leaves the car idling.
        figure.SetAnimation(0, Idle, loop: true);
    }

    private static void Play(Node node, string name)
    {
        var figure = node.GetComponent<SkeletalFigure>();
        // Without the name check, repeated calls for the same state would restart the animation
        // and hold it near its first frame. A node with no figure is left alone.
        if (figure != null && figure.CurrentAnimationName() != name)
        {
            figure.SetAnimation(0, name, loop: true);
        }
    }

    private static SkeletonData Build()
    {
        var d = new SkeletonData("car");
        d.AddBone("root", null, 0f, 0f);
        d.AddBone("body", "root", 0f, WheelRadius);
        // The wheels sit at the same place in every skin, reaching from x -152 to 156, so a car's
        // half length must stay above that; the shortest, at 360, has 180.
        d.AddBone("wheel_b", "root", -118f, WheelRadius);
        d.AddBone("wheel_f", "root", 122f, WheelRadius);
        string[] slots = ["shadow", "cabin", "window_b", "window_f", "pillar", "body", "stripe", "door", "handle", "light_f", "light_b", "bumper_f", "bumper_b", "sign", "tire_b", "hub_b", "spoke_b", "tire_f", "hub_f", "spoke_f"];
        foreach (var slot in slots)
        {
            // Tyre, hub and spoke turn with their wheel, while the shadow hangs on the root so the
            // rocking body doesn't move it.
            var bone = slot switch
            {
                "tire_b" or "hub_b" or "spoke_b" => "wheel_b",
                "tire_f" or "hub_f" or "spoke_f" => "wheel_f",
                "shadow" => "root",
                _ => "body",
            };
            d.AddSlot(slot, bone, slot);
        }

        // The names given here must match the Skins array, which is kept by hand; a new car needs
        // an entry in both.
        d.AddSkin(Skin(d, "Sedan_Red", Color.Hex("#E0473D"), cabinHeight: 62f, cabinFrom: -70f, cabinTo: 70f, length: 420f, stripe: Color.Hex("#F7F2E8")));
        d.AddSkin(Skin(d, "Taxi_Yellow", Color.Hex("#FFC93A"), cabinHeight: 60f, cabinFrom: -75f, cabinTo: 65f, length: 420f, stripe: Color.Hex("#2B2B33"), sign: true));
        d.AddSkin(Skin(d, "Van_Blue", Color.Hex("#3D7BE0"), cabinHeight: 92f, cabinFrom: -200f, cabinTo: 95f, length: 440f, stripe: Color.Hex("#FFFFFF")));
        d.AddSkin(Skin(d, "Hatch_Green", Color.Hex("#3FB870"), cabinHeight: 66f, cabinFrom: -150f, cabinTo: 60f, length: 360f, stripe: Color.Hex("#1E6B45")));
        d.AddSkin(Skin(d, "Coupe_White", Color.Hex("#F1F3F7"), cabinHeight: 54f, cabinFrom: -60f, cabinTo: 50f, length: 400f, stripe: Color.Hex("#E0473D")));
        d.AddSkin(Skin(d, "Wagon_Orange", Color.Hex("#F28C25"), cabinHeight: 68f, cabinFrom: -185f, cabinTo: 70f, length: 450f, stripe: Color.Hex("#7A3E0E")));

        var drive = d.AddAnimation(Drive, 0.6f);
        // One full backward turn per loop rolls the car toward +x, and -360 looks the same as 0,
        // so the loop has no jump. A turn covers 2π × 34, about 214 cm, in 0.6 seconds, so the
        // wheels match a ground speed of about 356 cm a second.
        drive.Add(new BoneCurve(d.FindBoneOrThrow("wheel_b"), BoneProperty.Rotation, [0f, 0.6f], [0f, -360f], linear: true));
        drive.Add(new BoneCurve(d.FindBoneOrThrow("wheel_f"), BoneProperty.Rotation, [0f, 0.6f], [0f, -360f], linear: true));
        Pose.Cycle(drive, new Pose().Y("body", 0f).R("body", 0f), new Pose().Y("body", 1.6f).R("body", 0.4f), new Pose().Y("body", 0.4f).R("body", -0.2f));

        // Has no wheel curves, so only the body moves, about eight loops a second.
        var idle = d.AddAnimation(Idle, 0.12f);
        Pose.Cycle(idle, new Pose().Y("body", 0f), new Pose().Y("body", 0.8f));
        return d;
    }

    private static Skin Skin(SkeletonData d, string name, Color paint, float cabinHeight, float cabinFrom, float cabinTo, float length, Color stripe, bool sign = false)
    {
        var s = new Skin(name);
        var dark = new Color(paint.R * 0.58f, paint.G * 0.52f, paint.B * 0.56f);
        var glass = Color.Hex("#BFE6FF");
        var half = length * 0.5f;
        Set(d, s, "shadow", new PartLook { Shape = PartShape.Ellipse, Offset = new(0f, 0f), Size = new(length * 0.95f, 14f), Fill = new Color(0f, 0f, 0f, 0.18f) });
        // The top edge lies at 58 and the cabin's base at 52, so the two overlap by 6 and leave no
        // gap.
        Set(d, s, "body", new PartLook { Shape = PartShape.RoundedBox, Offset = new(0f, 26f), Size = new(length, 64f), Radius = 26f, Fill = paint, Outline = dark, OutlineWidth = 3f });
        Set(d, s, "cabin", new PartLook
        {
            Shape = PartShape.Polygon,
            Points = [new(cabinFrom - 22f, 52f), new(cabinTo + 34f, 52f), new(cabinTo, 52f + cabinHeight), new(cabinFrom + 6f, 52f + cabinHeight)],
            Fill = paint,
            Outline = dark,
            OutlineWidth = 3f,
        });
        // The middle of the cabin, not of the car: -5 for the taxi, -52.5 for the van. Windows,
        // pillar, door, handle and sign all follow it.
        var mid = (cabinFrom + cabinTo) * 0.5f;
        // Panes keep 8 clear of the cabin's base and roof, so cabinHeight must exceed 16. They
        // stop 6 short of the middle on either side, leaving 12 for the pillar, which is 10 wide.
        Set(d, s, "window_b", new PartLook { Shape = PartShape.Polygon, Points = [new(cabinFrom - 6f, 60f), new(mid - 6f, 60f), new(mid - 6f, 44f + cabinHeight), new(cabinFrom + 12f, 44f + cabinHeight)], Fill = glass, Outline = glass.Scale(0.7f), OutlineWidth = 2f });
        Set(d, s, "window_f", new PartLook { Shape = PartShape.Polygon, Points = [new(mid + 6f, 60f), new(cabinTo + 20f, 60f), new(cabinTo - 4f, 44f + cabinHeight), new(mid + 6f, 44f + cabinHeight)], Fill = glass, Outline = glass.Scale(0.7f), OutlineWidth = 2f });
        Set(d, s, "pillar", new PartLook { Shape = PartShape.RoundedBox, Offset = new(mid, 52f + cabinHeight * 0.5f), Size = new(10f, cabinHeight - 6f), Radius = 4f, Fill = paint.Scale(0.9f) });
        Set(d, s, "stripe", new PartLook { Shape = PartShape.RoundedBox, Offset = new(0f, 24f), Size = new(length - 40f, 9f), Radius = 4.5f, Fill = stripe });
        Set(d, s, "door", new PartLook { Shape = PartShape.Stroke, Radius = 2.2f, Fill = dark, Points = [new(mid, 56f), new(mid, 2f)] });
        Set(d, s, "handle", new PartLook { Shape = PartShape.RoundedBox, Offset = new(mid + 22f, 42f), Size = new(18f, 5f), Radius = 2.5f, Fill = dark });
        Set(d, s, "light_f", new PartLook { Shape = PartShape.Ellipse, Offset = new(half - 14f, 40f), Size = new(20f, 14f), Fill = Color.Hex("#FFF4B8"), Outline = dark, OutlineWidth = 2f });
        Set(d, s, "light_b", new PartLook { Shape = PartShape.RoundedBox, Offset = new(-half + 8f, 40f), Size = new(10f, 16f), Radius = 4f, Fill = Color.Hex("#FF4A4A"), Outline = dark, OutlineWidth = 2f });
        // Each bumper sticks out 7 past the body, so a car of length 420 measures 434 overall.
        Set(d, s, "bumper_f", new PartLook { Shape = PartShape.RoundedBox, Offset = new(half - 10f, 0f), Size = new(34f, 12f), Radius = 6f, Fill = Color.Hex("#3A3D46") });
        Set(d, s, "bumper_b", new PartLook { Shape = PartShape.RoundedBox, Offset = new(-half + 10f, 0f), Size = new(34f, 12f), Radius = 6f, Fill = Color.Hex("#3A3D46") });
        if (sign)
        {
            Set(d, s, "sign", new PartLook { Shape = PartShape.RoundedBox, Offset = new(mid, 62f + cabinHeight), Size = new(46f, 16f), Radius = 5f, Fill = Color.Hex("#FFFFFF"), Outline = dark, OutlineWidth = 2f });
        }

        // Wheel parts set no offset, so they centre on the wheel bone and spin in place. The spoke
        // is what makes the turning visible, as the round tyre and hub look alike at any angle.
        foreach (var side in new[] { "b", "f" })
        {
            Set(d, s, "tire_" + side, new PartLook { Shape = PartShape.Ellipse, Size = new(WheelRadius * 2f, WheelRadius * 2f), Fill = Color.Hex("#2A2B31"), Outline = Color.Hex("#15161A"), OutlineWidth = 2.5f });
            Set(d, s, "hub_" + side, new PartLook { Shape = PartShape.Ellipse, Size = new(WheelRadius * 1.05f, WheelRadius * 1.05f), Fill = Color.Hex("#C9CED8"), Outline = Color.Hex("#7E8592"), OutlineWidth = 2f });
            Set(d, s, "spoke_" + side, new PartLook { Shape = PartShape.RoundedBox, Size = new(WheelRadius * 0.95f, 6f), Radius = 3f, Fill = Color.Hex("#7E8592") });
        }

        return s;
    }

    /// <summary>
    /// A misspelt slot name throws while the skeleton is built. The look is stored under the slot's
    /// own name, the same one AddSlot was given, so the two must stay equal.
    /// </summary>
    private static void Set(SkeletonData d, Skin s, string slot, PartLook look) => s.Set(d.FindSlotOrThrow(slot), slot, look);
}
