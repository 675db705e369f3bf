using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Scenes;
using Pelmorix.Game.Scenes.Street;

namespace Pelmorix.Testing;

/// <summary>
/// The run's props up close for the screenshot gallery, "Run_Props_Preview": a stretch of the city street seen from
/// the run's camera with a goal, two goalkeepers, a coin line and the four special items standing in it, a ball with
/// its crash burst and a coin's pick-up burst replayed every second (a screenshot taken 10 frames after a whole
/// second shows both in full flight).
/// </summary>
public static class PropsPreviewScene
{
    public const string Name = "Run_Props_Preview";

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(new SceneDefinition(Name, Build));
    }

    private static void Build(Scene scene)
    {
        BallRunnerScene.AddSkyAndBend(scene);
        var m = new StreetMaterials();
        var street = scene.Add("Street");
        ChunkTemplates.BuildStreet(street, m, ZoneStyle.City, -10f, StreetLayout.ChunkLength * 2f, variantSides: false);

        var items = scene.Add("Items");
        ItemProps.Goal(items, m, new Vector3(0f, 0f, 12f));
        ItemProps.Goalkeeper(items, m, new Vector3(-StreetLayout.LaneX, 0f, 7f), 0);
        ItemProps.Goalkeeper(items, m, new Vector3(0f, 0f, 10.5f), 1);
        for (var i = 0; i < 6; i++)
        {
            ItemProps.Coin(items, m, new Vector3(StreetLayout.LaneX, ItemProps.CoinHeight, 1.5f + i * 2f));
        }

        for (var i = 0; i < SpecialItems.All.Count; i++)
        {
            var special = SpecialItemTemplates.Build(SpecialItems.All[i], m);
            special.SetParent(items, worldPositionStays: false);
            special.LocalPosition = new Vector3((i - 1.5f) * 1.8f, 0f, 2.2f);
        }

        var follower = scene.Add("Ball_Follower_Objects");
        follower.LocalPosition = new Vector3(-StreetLayout.LaneX, 0f, 0.5f);
        var effects = BallEffects.Build(follower, m);
        BallBuilder.BuildModel(follower, Balls.All[0], "Ball").LocalPosition = new Vector3(0f, StreetLayout.BallY, 0f);
        var burst = BallEffects.CoinBurst().Build(scene.Engine);
        burst.LocalPosition = new Vector3(StreetLayout.LaneX, ItemProps.CoinHeight, 0.2f);
        scene.Add(burst);
        scene.Add("Replay").AddComponent(new Replay { Nodes = [effects.Crash, burst] });

        var camera = scene.Add("Main Camera", Tags.MainCamera);
        camera.LocalPosition = new Vector3(0f, StreetLayout.BallY, -2f) + RunCamera.Offset * 0.7f;
        camera.LocalEulerAngles = new Vector3(RunCamera.Pitch, 0f, 0f);
        camera.AddComponent(new Camera { FieldOfView = RunCamera.FieldOfView, Near = 0.3f, Far = 240f, IsMain = true });
    }

    /// <summary>Shows its nodes again at every whole second of game time, so their bursts play from the start.</summary>
    private sealed class Replay : Component, IUpdatable
    {
        private int _second = -1;

        public Node[] Nodes { get; init; } = [];

        public void Update()
        {
            var second = (int)Time.Time;
            if (second == _second)
            {
                return;
            }

            _second = second;
            foreach (var node in Nodes)
            {
                node.SetActive(false);
                node.SetActive(true);
            }
        }
    }
}
