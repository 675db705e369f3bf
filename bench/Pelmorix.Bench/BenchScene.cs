using System.Collections;
using System.Numerics;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;

namespace Pelmorix.Bench;

/// <summary>
/// A synthetic scene of <see cref="NodeCount"/> nodes that exercises every per-frame path of the engine:
/// updates, late updates, fixed steps, routines on each kind of wait, delayed calls, trigger contacts,
/// the UI pointer route and number labels.
/// </summary>
public static class BenchScene
{
    public const int NodeCount = 500;

    public static void Build(Scene scene)
    {
        var street = scene.Add("Street");
        for (var i = 0; i < NodeCount - 20; i++)
        {
            var node = street.AddChild("Item_" + i, i % 3 == 0 ? "Coin" : "Untagged");
            node.LocalPosition = new Vector3((i % 3 - 1) * 3.65f, 0.5f, i * 2f);
            node.AddComponent(new MeshRenderer(Mesh.Sphere, new Material(Color.Yellow)));
            node.AddComponent(new Spinner());
            if (i % 2 == 0)
            {
                node.AddComponent(new Bobber());
            }

            if (i % 3 == 0)
            {
                node.AddComponent(new SphereCollider { Radius = 0.4f });
            }
        }

        var ball = scene.Add("Ball", "Player");
        ball.LocalPosition = new Vector3(0, 0.5f, 0);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        ball.AddComponent(new Roller());

        var hud = scene.Add("Hud");
        hud.AddComponent<Canvas>();
        for (var i = 0; i < 18; i++)
        {
            var label = hud.AddChild("Label_" + i);
            label.AddComponent(UiRect.At(Vector2.Zero, new Vector2(100 + i * 100, 60), new Vector2(90, 50)));
            label.AddComponent<UiImage>();
            label.AddComponent<UiButton>();
            label.AddComponent(new UiLabel { RightToLeft = false });
            label.AddComponent(new Counter());
        }
    }

    /// <summary>Turns every frame and runs a routine on the shared next-frame wait.</summary>
    private sealed class Spinner : Component, IUpdatable
    {
        private int _ticks;

        public void Update() => Node.RotateWorld(Vector3.UnitY, 90f * Time.DeltaTime);

        protected override void Start() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                _ticks++;
                yield return Wait.NextFrame;
            }
        }
    }

    /// <summary>Moves in late update and waits on reused timed waits and a cached condition.</summary>
    private sealed class Bobber : Component, ILateUpdatable
    {
        private readonly Wait _half = Wait.Seconds(0.5f);
        private readonly Wait _real = Wait.Realtime(0.25f);
        private Wait? _untilUp;
        private bool _up;

        public void LateUpdate()
        {
            var p = Node.LocalPosition;
            Node.LocalPosition = new Vector3(p.X, _up ? 0.6f : 0.5f, p.Z);
        }

        protected override void Start()
        {
            _untilUp = Wait.Until(IsUp);
            StartRoutine(Bob());
        }

        private bool IsUp() => _up;

        private IEnumerator Bob()
        {
            while (true)
            {
                _up = true;
                yield return _untilUp;
                yield return _half;
                _up = false;
                yield return _real;
            }
        }
    }

    /// <summary>The ball: rolls down the street in fixed steps and loops back, sweeping through the coins.</summary>
    private sealed class Roller : Component, IFixedUpdatable
    {
        public void FixedUpdate()
        {
            var p = Node.Position;
            var z = p.Z + 30f * Time.DeltaTime;
            if (z > NodeCount * 2f)
            {
                z = 0f;
                Node.GetComponent<Rigidbody>()!.ResetSweep();
            }

            Node.Position = new Vector3(p.X, p.Y, z);
        }
    }

    /// <summary>A HUD number that changes four times a second, cycling like a clock's seconds.</summary>
    private sealed class Counter : Component, IUpdatable
    {
        private UiLabel _label = null!;

        public void Update() => _label.SetNumber((int)(Time.Time * 4) % 60);

        protected override void Awake() => _label = Node.GetComponent<UiLabel>()!;
    }
}
