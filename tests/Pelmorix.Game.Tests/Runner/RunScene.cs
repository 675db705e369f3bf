using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Content;
using Pelmorix.Game.Runner;
using Pelmorix.Game.Scenes;
using Pelmorix.Game.Scenes.Street;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Tests.Runner;

/// <summary>
/// The shipped run scene for headless tests, built by the game's own builder without the rewarded-ad service and,
/// on request, on a street of the test's item groups (none: the ball rolls on nothing and meets only what a test
/// places). Obstacles can be dropped in front of the ball while the scene runs.
/// </summary>
internal sealed class RunScene : IDisposable
{
    public const string Name = "Run";

    /// <summary>Item group of the street: three coins in the centre lane, then a goalkeeper in it.</summary>
    public const string CoinsThenKeeper = "CoinsThenKeeper";

    /// <summary>Item group of the street: a goalkeeper in every lane, halfway along the chunk.</summary>
    public const string KeeperWall = "KeeperWall";

    /// <summary>Item group of the street: nothing in the way.</summary>
    public const string Empty = "Empty";

    public const float ChunkLength = StreetLayout.ChunkLength;

    private readonly string[] _itemGroups;

    private RunScene(SceneHarness harness, string[] itemGroups)
    {
        H = harness;
        _itemGroups = itemGroups;
        H.Engine.Scenes.Register(new SceneDefinition(Name, Build));
    }

    public SceneHarness H { get; }

    public KeyValueStore Store => H.Store;

    public BallRunner Runner { get; private set; } = null!;

    public Node Holder => Runner.ballHolder!;

    public Node[] Balls => Runner.ballTypes;

    public Node Ball => Runner.balltransform!;

    public Animator CameraAnimator { get; private set; } = null!;

    public GroundManager? Ground => Runner.groundManager;

    public AudioSource ShieldSound { get; private set; } = null!;

    /// <summary>The scene's mixer cut-off parameter as the shield sets it.</summary>
    public float Lowpass => H.Engine.Audio.Mixer.GetFloat(ShieldEffect.LowpassParameter, out var v) ? v : float.NaN;

    /// <summary>Builds and loads the scene; <paramref name="seed"/> is applied to the store first (it runs before scene creation).</summary>
    public static RunScene Load(Action<KeyValueStore>? seed = null, params string[] street)
    {
        var scene = new RunScene(new SceneHarness(), street);
        // The render-size search is settled, as after a machine's first runs (its own tests open it).
        scene.Store.SetInt("OptimizationCompleted", 1);
        seed?.Invoke(scene.Store);
        scene.H.Load(Name);
        return scene;
    }

    /// <summary>Enters the run scene again (a fresh controller, the same store).</summary>
    public void Reload() => H.Load(Name);

    /// <summary>Presses start and runs past "go" (4 s of game time).</summary>
    public void StartAndRoll()
    {
        Runner.OnStartButtonPressed();
        H.RunFor(4.05f);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, failing the test if it does not within <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 30f)
    {
        var frames = (int)(seconds / H.FrameTime);
        Assert.True(H.RunUntil(condition, frames), "the condition did not hold within " + seconds + " s");
    }

    /// <summary>A goalkeeper in <paramref name="lane"/>, <paramref name="ahead"/> units in front of the ball.</summary>
    public Node PlaceKeeper(int lane, float ahead) => Place("goaler", lane, ahead, new Vector3(1.5f, 2f, 0.5f));

    public Node PlaceCoin(int lane, float ahead) => Place("Coin", lane, ahead, new Vector3(0.6f));

    public Node PlaceGoalZone(int lane, float ahead) => Place("Goal", lane, ahead, new Vector3(3f, 2f, 0.5f));

    /// <summary>A pick-up group (as the track places it) holding a collider tagged <paramref name="tag"/>; returns the group.</summary>
    public Node PlacePickup(string tag, int lane, float ahead)
    {
        var group = H.Scene!.Add(tag + " Group");
        group.Position = new Vector3(LaneX(lane), 0f, Ball.Position.Z + ahead);
        var item = group.AddChild(tag, tag);
        item.LocalPosition = new Vector3(0f, 0.5f, 0f);
        item.AddComponent(new BoxCollider { Size = new Vector3(1f) });
        return group;
    }

    /// <summary>A detached node carrying a collider with <paramref name="tag"/>, for reporting contacts by hand.</summary>
    public Collider Contact(string tag)
    {
        var group = H.Scene!.Add(tag + " Group");
        group.Position = new Vector3(0f, 0f, -500f);
        var node = group.AddChild(tag, tag);
        return node.AddComponent(new BoxCollider());
    }

    public BallCollisionHandler Handler => Ball.GetComponent<BallCollisionHandler>()!;

    public static float LaneX(int lane) => lane switch
    {
        0 => -3.65f,
        1 => 0f,
        _ => 3.65f,
    };

    public void Dispose() => H.Dispose();

    private Node Place(string tag, int lane, float ahead, Vector3 size)
    {
        var node = H.Scene!.Add(tag, tag);
        node.Position = new Vector3(LaneX(lane), 0.5f, Ball.Position.Z + ahead);
        node.AddComponent(new BoxCollider { Size = size });
        return node;
    }

    // ---------------------------------------------------------------- the scene

    private void Build(Scene scene)
    {
        BallRunnerScene.Build(scene, new RunSceneOptions
        {
            Street = _itemGroups.Length > 0 ? _ => Street() : null,
            WithStreet = _itemGroups.Length > 0,
            WithAdService = false,
        });
        Runner = scene.FindObjectOfType<BallRunner>(includeInactive: true)!;
        CameraAnimator = scene.Root.FindWithTag(Tags.MainCamera)!.GetComponent<Animator>()!;
        ShieldSound = scene.FindObjectOfType<ShieldEffect>(includeInactive: true)!.shieldAudioSource!;
    }

    /// <summary>One plain chunk carrying the test's item groups, no special items and no starting strip.</summary>
    private StreetContent Street()
    {
        var street = new Template("Street", _ =>
        {
            var chunk = new Node("Street");
            chunk.AddComponent(new GroundChunkData());
            chunk.AddChild("Point1");
            return chunk;
        });
        var groups = new StreetPiece[_itemGroups.Length];
        for (var i = 0; i < groups.Length; i++)
        {
            var name = _itemGroups[i];
            groups[i] = new StreetPiece(name, new Template(name, _ => ItemGroup(name)));
        }

        return new StreetContent([new StreetPiece("Street", street)], groups, [], Startway: false);
    }

    private static Node ItemGroup(string name)
    {
        var group = new Node(name);
        switch (name)
        {
            case CoinsThenKeeper:
                var holder = group.AddChild("Coin Holder");
                for (var i = 0; i < 3; i++)
                {
                    var coin = holder.AddChild("Coin", Tags.Coin);
                    coin.LocalPosition = new Vector3(0f, 0.5f, 8f + (4f * i));
                    coin.AddComponent(new SphereCollider { Radius = 0.4f });
                }

                Keeper(group, 1, 30f);
                break;
            case KeeperWall:
                for (var lane = 0; lane < 3; lane++)
                {
                    Keeper(group, lane, 20f);
                }

                break;
        }

        return group;
    }

    private static void Keeper(Node group, int lane, float z)
    {
        var keeper = group.AddChild("Goalkeeper", Tags.Goaler);
        keeper.LocalPosition = new Vector3(LaneX(lane), 0.5f, z);
        keeper.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 2f, 0.5f) });
    }
}
