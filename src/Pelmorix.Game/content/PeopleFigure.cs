using Pelmorix.Engine.Animation;

namespace Pelmorix.Game.Content;

/// <summary>
/// The skeleton every story character shares, in centimetres with the feet at the origin, turned three-quarters
/// towards +x (a negative x scale faces left): the near arm and leg (the "_f" bones) on the −x side in front of the
/// body, the far ones ("_b") on the +x side behind it; a hip, a torso, a neck and a head with eyes, lids, brows, a
/// mouth and a tear that runs from the near eye; arms with elbows and mitten hands; legs with knees and shoes. It carries a skin for every character and the
/// animations Idle, Idle3, Walk, Run and the sixteen dialogue moods.
/// </summary>
public static class PeopleFigure
{
    private static SkeletonData? s_data;

    /// <summary>The shared definition, built on first use.</summary>
    public static SkeletonData Data => s_data ??= Build();

    /// <summary>Idle breathing.</summary>
    public const string Idle = "Idle";

    /// <summary>A second idle: looking round and stretching (the wheel character's).</summary>
    public const string Idle3 = "Idle3";

    public const string Walk = "Walk";

    public const string Run = "Run";

    /// <summary>A grown-up's shoulders in torso space and arm lengths, the measure the moods' poses are written in.</summary>
    internal static readonly System.Numerics.Vector2 NearShoulder = new(-13.6f, 44f);

    internal static readonly System.Numerics.Vector2 FarShoulder = new(10.2f, 44f);

    internal const float UpperArm = 30f;

    internal const float LowerArm = 27f;

    private static SkeletonData Build()
    {
        var d = new SkeletonData("people");
        d.AddBone("root", null, 0f, 0f);
        d.AddBone("hip", "root", 0f, 89f);
        d.AddBone("torso", "hip", 0f, 0f);
        d.AddBone("neck", "torso", 1f, 50f);
        d.AddBone("head", "neck", 0f, 4f);
        d.AddBone("gaze", "head", 0f, 0f);
        d.AddBone("brow_b", "head", 12f, 31f);
        d.AddBone("brow_f", "head", -3f, 31f);
        d.AddBone("mouth", "head", 5f, 8f);
        d.AddBone("tear", "head", -5f, 15f);
        d.AddBone("arm_b_up", "torso", 10.2f, 44f);
        d.AddBone("arm_b_low", "arm_b_up", 0f, -30f);
        d.AddBone("hand_b", "arm_b_low", 0f, -27f);
        d.AddBone("leg_b_up", "hip", 5f, 0f);
        d.AddBone("leg_b_low", "leg_b_up", 0f, -42f);
        d.AddBone("foot_b", "leg_b_low", 0f, -40f);
        d.AddBone("leg_f_up", "hip", -5f, 0f);
        d.AddBone("leg_f_low", "leg_f_up", 0f, -42f);
        d.AddBone("foot_f", "leg_f_low", 0f, -40f);
        d.AddBone("arm_f_up", "torso", -13.6f, 44f);
        d.AddBone("arm_f_low", "arm_f_up", 0f, -30f);
        d.AddBone("hand_f", "arm_f_low", 0f, -27f);

        // Back to front. The far arm and leg stand behind the body, the near ones in front of it.
        foreach (var (slot, bone) in Slots)
        {
            d.AddSlot(slot, bone, SetupAttachment(slot));
        }

        foreach (var look in PeopleCast.All)
        {
            d.AddSkin(PeopleSkins.Build(d, look));
        }

        d.AddSkin(new Skin(PeopleCast.EmptySkin));
        PeopleMoves.AddAll(d);
        PeopleMoods.AddAll(d);
        return d;
    }

    /// <summary>Every slot with its bone, in the setup draw order.</summary>
    internal static readonly (string Slot, string Bone)[] Slots =
    [
        ("hand_b", "hand_b"), ("arm_b_low", "arm_b_low"), ("arm_b_up", "arm_b_up"),
        ("leg_b_low", "leg_b_low"), ("foot_b", "foot_b"), ("leg_b_up", "leg_b_up"),
        ("hair_back", "head"),
        ("leg_f_low", "leg_f_low"), ("foot_f", "foot_f"), ("leg_f_up", "leg_f_up"),
        ("skirt", "hip"), ("pelvis", "hip"),
        ("neck", "neck"), ("torso", "torso"), ("torso_band", "torso"), ("torso_detail", "torso"), ("whistle", "torso"),
        ("head", "head"), ("ear", "head"), ("blush", "head"),
        ("eye_b", "head"), ("eye_f", "head"), ("pupil_b", "gaze"), ("pupil_f", "gaze"), ("lid_b", "head"), ("lid_f", "head"),
        ("nose", "head"), ("facial_hair", "head"), ("mouth", "mouth"), ("mustache", "head"), ("glasses", "head"),
        ("hair_a", "head"), ("hair_b", "head"), ("hair_c", "head"), ("hat", "head"), ("hat_brim", "head"),
        ("brow_b", "brow_b"), ("brow_f", "brow_f"),
        ("tear", "tear"), ("sweat", "head"), ("mark", "head"),
        ("arm_f_up", "arm_f_up"), ("arm_f_low", "arm_f_low"), ("hand_f", "hand_f"), ("finger_f", "hand_f"),
    ];

    /// <summary>Mood parts that only show when an animation asks for them.</summary>
    private static readonly string[] HiddenAtSetup = ["tear", "sweat", "mark", "blush", "finger_f"];

    private static string? SetupAttachment(string slot) => slot switch
    {
        "eye_b" or "eye_f" => "eye",
        "pupil_b" or "pupil_f" => "pupil",
        "lid_b" or "lid_f" => "lid",
        "mouth" => "smile",
        _ when Array.IndexOf(HiddenAtSetup, slot) >= 0 => null,
        _ => slot,
    };
}
