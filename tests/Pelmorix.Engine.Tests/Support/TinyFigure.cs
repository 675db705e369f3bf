using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Engine.Tests.Support;

/// <summary>
/// A two-bone arm: "root" at the origin and "arm" 10 units up it. "wave" turns the arm 0 → 90 → 0 degrees over
/// 2 s linearly; "lift" raises the root by 4 over 1 s and shows "open" in the mouth slot (drawn under the hand until
/// then, over it from then on) from 0.5 s; "blink" keys
/// nothing but the mouth. Skins "Red" and "Blue" colour the hand differently, "Tall" moves the arm up to 12.
/// </summary>
internal static class TinyFigure
{
    public static SkeletonData Build()
    {
        var data = new SkeletonData("tiny");
        data.AddBone("root", null, 0f, 0f);
        data.AddBone("arm", "root", 0f, 10f);
        var hand = data.AddSlot("hand", "arm", "hand");
        var mouth = data.AddSlot("mouth", "root", "closed");
        data.DefaultSkin.Set(mouth, "closed", new PartLook { Shape = PartShape.Stroke });
        data.DefaultSkin.Set(mouth, "open", new PartLook { Shape = PartShape.Ellipse });
        data.AddSkin(new Skin("Red").Set(hand, "hand", new PartLook { Fill = new Color(1, 0, 0) }));
        data.AddSkin(new Skin("Blue").Set(hand, "hand", new PartLook { Fill = new Color(0, 0, 1) }));
        data.AddSkin(new Skin("Tall").Set(hand, "hand", new PartLook()).SetBonePosition(1, new System.Numerics.Vector2(0f, 12f)));
        data.AddAnimation("wave", 2f).Add(new BoneCurve(1, BoneProperty.Rotation, [0f, 1f, 2f], [0f, 90f, 0f], linear: true));
        data.AddAnimation("lift", 1f)
            .Add(new BoneCurve(0, BoneProperty.Y, [0f, 1f], [0f, 4f], linear: true))
            .Show("mouth", (0f, "closed"), (0.5f, "open"))
            .DrawOrder = new DrawOrderCurve([0f, 0.5f], [null, [1, 0]]);
        data.AddAnimation("blink", 1f).Show("mouth", (0f, "open"));
        return data;
    }
}
