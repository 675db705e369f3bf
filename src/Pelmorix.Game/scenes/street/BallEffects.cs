using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Effects;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>
/// The effects that travel with the ball inside the ball-follower group (which the camera moves to the ball's x and
/// z every frame): a soft shadow, one effect per booster (magnet aura, double-score trail, shield rings), the dizzy
/// stars and the new-life flash. All but the shadow start hidden; the run shows them.
/// </summary>
public sealed class BallEffects
{
    private BallEffects(Node magnet, Node doubleScore, Node shield, Node dizzy, Node newLife, Node crash)
    {
        Magnet = magnet;
        DoubleScore = doubleScore;
        Shield = shield;
        Dizzy = dizzy;
        NewLife = newLife;
        Crash = crash;
    }

    public Node Magnet { get; }

    public Node DoubleScore { get; }

    public Node Shield { get; }

    public Node Dizzy { get; }

    public Node NewLife { get; }

    /// <summary>A burst of sparks and dust at the ball when it hits a goalkeeper.</summary>
    public Node Crash { get; }

    public static BallEffects Build(Node follower, StreetMaterials m)
    {
        Shapes.Cylinder(follower, "Ball_Shadow", m.Shadow, new Vector3(0f, 0.02f, 0.05f), new Vector3(1.05f, 0.01f, 1.05f));

        var magnet = Hidden(follower, "Magnet_Effect");
        var aura = Shapes.Group(magnet, "Aura", new Vector3(0f, StreetLayout.BallY, 0f));
        aura.AddComponent(new PropMotion { SpinSpeed = 140f });
        Shapes.Ring(aura, "Aura_Ring", m.MagnetAura, Vector3.Zero, new Vector3(1.7f, 1.2f, 1.7f), new Vector3(0f, 0f, 20f));
        Shapes.Ring(magnet, "Reach_Ring", m.MagnetAura, new Vector3(0f, 0.06f, 0f), new Vector3(3.2f, 0.5f, 3.2f));
        Sparkles(magnet, Color.Hex("#FF7AA2"), 10, 1.4f);

        var doubleScore = Hidden(follower, "DoubleScore_Effect");
        // Speed streaks on both sides of the ball and a golden ring round it: the distance is counting double.
        for (var side = -1; side <= 1; side += 2)
        {
            Shapes.Box(doubleScore, "Streak", m.TrailGold, new Vector3(side * 0.42f, 0.3f, -1.3f), new Vector3(0.07f, 0.05f, 1.8f));
            Shapes.Box(doubleScore, "Streak", m.TrailOrange, new Vector3(side * 0.3f, 0.62f, -1.6f), new Vector3(0.05f, 0.04f, 1.4f));
        }

        Shapes.Ring(doubleScore, "Gold_Ring", m.TrailGold, new Vector3(0f, 0.06f, 0f), new Vector3(1.5f, 0.5f, 1.5f));
        Sparkles(doubleScore, Color.Hex("#FFD84A"), 12, 2f);

        var shield = Hidden(follower, "Shield_Effect");
        var rings = Shapes.Group(shield, "Rings", new Vector3(0f, StreetLayout.BallY, 0f));
        rings.AddComponent(new PropMotion { SpinSpeed = 120f });
        Shapes.Ring(rings, "Ring", m.ShieldAura, Vector3.Zero, new Vector3(1.75f, 1.75f, 1.75f), new Vector3(90f, 0f, 0f));
        Shapes.Ring(rings, "Ring", m.ShieldAura, Vector3.Zero, new Vector3(1.75f, 1.75f, 1.75f), new Vector3(90f, 60f, 0f));
        Shapes.Ring(rings, "Ring", m.ShieldAura, Vector3.Zero, new Vector3(1.75f, 1.75f, 1.75f), new Vector3(90f, 120f, 0f));
        Sparkles(shield, Color.Hex("#9BE3FF"), 10, 1.2f);

        var dizzy = Hidden(follower, "Dizzy_Effect");
        var orbit = Shapes.Group(dizzy, "Orbit", new Vector3(0f, 1.3f, 0f));
        orbit.AddComponent(new PropMotion { SpinSpeed = 260f });
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3f;
            Shapes.Box(orbit, "Star", m.DizzyStar, new Vector3(0.5f * MathF.Cos(a), 0f, 0.5f * MathF.Sin(a)), new Vector3(0.22f, 0.22f, 0.07f), new Vector3(0f, 0f, 45f));
        }

        var newLife = Hidden(follower, "New_Life_Effect");
        newLife.AddComponent(new Show_Hide_Object { Time_To_Hide_Object = 1.2f });
        var flash = Shapes.Group(newLife, "Flash", new Vector3(0f, 0.3f, 0f));
        flash.AddComponent(new PropMotion { SpinSpeed = 200f, BobAmplitude = new Vector3(0f, 0.25f, 0f), BobFrequency = 1.6f });
        Shapes.Ring(flash, "Ring", m.NewLife, Vector3.Zero, new Vector3(2.6f, 1f, 2.6f));
        Shapes.Ring(flash, "Ring", m.NewLife, new Vector3(0f, 0.5f, 0f), new Vector3(1.8f, 1f, 1.8f));
        var burst = newLife.AddChild("Burst");
        burst.LocalPosition = new Vector3(0f, StreetLayout.BallY, 0f);
        burst.AddComponent(new ParticleEffect { Color = Color.Hex("#9CFFC4"), Count = 28, Lifetime = 0.9f, Speed = 4f, Size = 0.2f });

        // The crash: a spiky orange star bursting open at the point of impact, hot sparks that fall, and a puff of dust.
        var crash = Hidden(follower, "Crash_Effect");
        crash.LocalPosition = new Vector3(0f, StreetLayout.BallY, 0.5f);
        crash.AddComponent(new Show_Hide_Object { Time_To_Hide_Object = 0.8f });
        crash.AddComponent(new ParticleEffect { Color = Color.Hex("#FF9A2E"), Accent = Color.Hex("#FFF6D0"), Gravity = 9f, Count = 24, Lifetime = 0.6f, Speed = 5.5f, Size = 0.17f });
        crash.AddChild("Dust").AddComponent(new ParticleEffect { Color = Color.Hex("#EDE6DA"), Accent = Color.Hex("#C9BFAF"), Count = 14, Lifetime = 0.7f, Speed = 2.5f, Size = 0.3f });
        var star = Shapes.Group(crash, "Impact_Star", new Vector3(0f, 0.8f, 0.1f));
        star.AddComponent(new Pop { Seconds = 0.34f, From = 0.35f, To = 1.4f, Spin = 40f });
        for (var i = 0; i < 8; i++)
        {
            var a = i * 45f;
            var reach = i % 2 == 0 ? 0.62f : 0.42f;
            var r = a * (MathF.PI / 180f);
            Shapes.Box(star, "Spike", m.CrashStar, new Vector3(MathF.Cos(r) * reach * 0.5f, MathF.Sin(r) * reach * 0.5f, 0f), new Vector3(reach, 0.16f, 0.04f), new Vector3(0f, 0f, a));
        }

        Shapes.Box(star, "Core", m.CrashCore, new Vector3(0f, 0f, -0.03f), new Vector3(0.42f, 0.42f, 0.04f), new Vector3(0f, 0f, 45f));

        return new BallEffects(magnet, doubleScore, shield, dizzy, newLife, crash);
    }

    /// <summary>The coin burst, made at the camera reference for each coin: a bright ring popping open and a spray of gold and white sparks.</summary>
    public static Template CoinBurst() => new("CoinBurst", _ =>
    {
        var node = new Node("CoinBurst");
        node.AddComponent(new ParticleEffect { Color = Color.Hex("#FFD23F"), Accent = Color.Hex("#FFFBEA"), Gravity = 4f, Count = 14, Lifetime = 0.5f, Speed = 3.5f, Size = 0.13f });
        var ring = Shapes.Ring(node, "Pop_Ring", PopGold, Vector3.Zero, new Vector3(0.7f, 0.4f, 0.7f), new Vector3(90f, 0f, 0f));
        ring.AddComponent(new Pop { Seconds = 0.28f, From = 0.45f, To = 1.2f });
        return node;
    });

    // The burst's template is made apart from a scene's materials; one shared glow serves every copy.
    private static readonly Material PopGold = new(Color.Hex("#FFC928")) { Emission = Color.Hex("#FFC928").Scale(0.5f) };

    private static Node Hidden(Node parent, string name)
    {
        var node = parent.AddChild(name);
        node.SetActive(false);
        return node;
    }

    private static void Sparkles(Node parent, Color color, int count, float speed)
    {
        var node = parent.AddChild("Sparkles");
        node.LocalPosition = new Vector3(0f, StreetLayout.BallY, 0f);
        node.AddComponent(new ParticleEffect { Color = color, Count = count, Lifetime = 0.8f, Speed = speed, Size = 0.12f, Loop = true });
    }
}
