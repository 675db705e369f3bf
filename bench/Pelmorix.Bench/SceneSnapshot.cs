using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Scenes;
using Pelmorix.Game.Shell;
using Pelmorix.Testing;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Bench;

/// <summary>
/// What the run scene shows in one frame, frozen: the main camera and every shown mesh renderer and particle in front
/// of it (by the host's own culling rule), grouped by mesh and colour. The plain raylib loop draws exactly this.
/// </summary>
public sealed class SceneSnapshot
{
    public Vector3 Eye { get; private init; }

    public Vector3 Forward { get; private init; }

    public Vector3 Up { get; private init; }

    public float FieldOfView { get; private init; }

    public float Near { get; private init; }

    public float Far { get; private init; }

    /// <summary>World matrices (engine row-vector form) per mesh and colour.</summary>
    public Dictionary<(Mesh Mesh, EngineColor Color), List<Matrix4x4>> Groups { get; } = [];

    public int Instances { get; private set; }

    /// <summary>Distinct meshes: the fewest instanced draw calls that draw the snapshot.</summary>
    public int MeshCount => Groups.Keys.Select(k => k.Mesh).Distinct().Count();

    /// <summary>
    /// The frames the host shows in the measured half of a run of <paramref name="frames"/> fixed frames with
    /// <c>--bot <paramref name="seed"/></c>: the same run replayed headless (the same seed for the game and the bot,
    /// 1/60 s a frame, a fresh store) and frozen after each frame of its second half.
    /// </summary>
    public static List<SceneSnapshot> TakeSeries(ulong seed, int frames)
    {
        using var h = new SceneHarness(seed: seed) { FrameTime = 1f / 60f, KeepLog = false };
        GameScenes.Register(h.Engine);
        h.Load(SceneList.BallRunner);
        using var bot = new RunBot(h.Engine, seed);
        var series = new List<SceneSnapshot>(frames - frames / 2);
        for (var i = 0; i < frames; i++)
        {
            bot.Step(() => h.Step());
            if (i >= frames / 2)
            {
                series.Add(Freeze(h));
            }
        }

        return series;
    }

    /// <summary>
    /// The frames the host shows in the measured half of <paramref name="frames"/> fixed frames of the classic level
    /// <paramref name="scene"/> played by the classic bot (<c>--moment classic-bench</c>), replayed headless and frozen.
    /// </summary>
    public static List<SceneSnapshot> TakeClassicSeries(string scene, int frames)
    {
        using var h = new SceneHarness() { FrameTime = 1f / 60f, KeepLog = false };
        GameScenes.Register(h.Engine);
        h.Load(scene);
        var bot = new ClassicBot(h.Engine);
        var series = new List<SceneSnapshot>(frames - frames / 2);
        for (var i = 0; i < frames; i++)
        {
            bot.BeforeFrame();
            h.Step();
            if (i >= frames / 2)
            {
                series.Add(Freeze(h));
            }
        }

        return series;
    }

    /// <summary>
    /// What scene <paramref name="scene"/> (of the host's build list) shows once it has stood for
    /// <paramref name="warmFrames"/> frames at 1/60 s in a fresh store: one frozen frame, for a plain loop to draw
    /// over and over beside a scene that stands still.
    /// </summary>
    public static SceneSnapshot TakeStill(string scene, int warmFrames)
    {
        using var h = new SceneHarness() { FrameTime = 1f / 60f, KeepLog = false };
        GameScenes.Register(h.Engine);
        ShopPreviewScene.Register(h.Engine);
        ClubPreviewScene.Register(h.Engine);
        ChestLab.Register(h.Engine);
        h.Load(scene);
        h.Step(warmFrames);
        return h.Engine.Render.Draw3D ? Freeze(h) : new SceneSnapshot { Forward = Vector3.UnitZ, Up = Vector3.UnitY, FieldOfView = 60f, Near = 0.1f, Far = 100f };
    }

    private static SceneSnapshot Freeze(SceneHarness h)
    {

        var cameras = new List<Camera>();
        h.Engine.CollectAll(cameras);
        var camera = cameras.Find(c => c.IsRunning && c.IsMain) ?? throw new InvalidOperationException("The run scene has no main camera.");
        var node = camera.Node;
        var snapshot = new SceneSnapshot
        {
            Eye = node.Position,
            Forward = Vector3.Normalize(node.Forward),
            Up = node.Up,
            FieldOfView = camera.FieldOfView,
            Near = camera.Near,
            Far = camera.Far,
        };

        var renderers = new List<MeshRenderer>();
        h.Engine.CollectAll(renderers);
        foreach (var r in renderers)
        {
            if (!r.IsRunning)
            {
                continue;
            }

            var world = r.Node.WorldMatrix;
            var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            var radius = r.BoundsRadius > 0f ? r.BoundsRadius : 0.87f * scale;
            var ahead = Vector3.Dot(world.Translation - snapshot.Eye, snapshot.Forward);
            if (ahead < -radius || ahead - radius > snapshot.Far)
            {
                continue;
            }

            var key = (r.Mesh, r.Material.Color);
            if (!snapshot.Groups.TryGetValue(key, out var list))
            {
                snapshot.Groups[key] = list = [];
            }

            list.Add(world);
            snapshot.Instances++;
        }

        // Particle bursts are drawn as small cubes, one per particle, as the host draws them.
        var effects = new List<ParticleEffect>();
        h.Engine.CollectAll(effects);
        foreach (var p in effects)
        {
            if (!p.IsRunning || !p.IsPlaying)
            {
                continue;
            }

            var key = (Mesh.Box, p.Color);
            if (!snapshot.Groups.TryGetValue(key, out var list))
            {
                snapshot.Groups[key] = list = [];
            }

            var origin = p.Node.Position;
            for (var k = 0; k < p.Count; k++)
            {
                var angle = k * 2.3999632f;
                var offset = new Vector3(MathF.Cos(angle), 1f - (k + 0.5f) / p.Count * 1.4f, MathF.Sin(angle)) * p.Speed * p.Lifetime * 0.5f;
                list.Add(Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(origin + offset));
                snapshot.Instances++;
            }
        }

        return snapshot;
    }
}
