using System.Numerics;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Services;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;

namespace Pelmorix.Engine.Testing;

/// <summary>
/// Runs the engine without a window: an in-memory store, a manual wall clock, a seeded random source and
/// a fixed frame time. Tests, the bench and the soak bot drive scenes through it.
/// </summary>
public sealed class SceneHarness : IDisposable
{
    public SceneHarness(ulong seed = 1, DateTime? utcNow = null, TimeZoneInfo? zone = null, MemoryStoreBackend? backend = null, IRandom? random = null)
    {
        GameCulture.Apply();
        Log = new Log();
        Log.MessageLogged += (message, level) =>
        {
            if (level != LogLevel.Info)
            {
                Problems.Add(level + ": " + message);
            }

            if (KeepLog)
            {
                Messages.Add(message);
            }
        };
        Backend = backend ?? new MemoryStoreBackend();
        Store = new KeyValueStore(Backend, Log);
        Clock = new ManualClock(utcNow ?? new DateTime(2026, 6, 15, 9, 0, 0, DateTimeKind.Utc), zone);
        Random = new SeededRandom(seed);
        Screen = new HeadlessScreen();
        Engine = new GameEngine(Store, Clock, random ?? Random, Screen, Log);
    }

    public GameEngine Engine { get; }

    public Log Log { get; }

    public KeyValueStore Store { get; }

    public MemoryStoreBackend Backend { get; }

    public ManualClock Clock { get; }

    /// <summary>The seeded source the engine draws from, unless another was given.</summary>
    public SeededRandom Random { get; }

    public HeadlessScreen Screen { get; }

    /// <summary>Seconds of real time per frame.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Every warning and error logged, with its level.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>Every message logged while <see cref="KeepLog"/> is set.</summary>
    public List<string> Messages { get; } = [];

    public bool KeepLog { get; set; } = true;

    public Scene? Scene => Engine.Scenes.Current;

    /// <summary>Registers scenes and loads the first (or the one named).</summary>
    public Scene Load(string name) => Engine.Scenes.LoadNow(name);

    /// <summary>Runs one frame of <see cref="FrameTime"/> (or <paramref name="seconds"/>).</summary>
    public void Step(float? seconds = null) => Engine.Frame(seconds ?? FrameTime);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)Math.Round(seconds / FrameTime);
        Step(frames);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Queues a key tap: it reads as pressed during the next frame.</summary>
    public void TapKey(Key key) => Engine.Input.TapKey(key);

    /// <summary>Clicks a button the way the pointer would: press and release over its centre, two frames.</summary>
    public void ClickPointer(Vector2 canvasPoint)
    {
        Engine.Input.QueuePointerMove(canvasPoint);
        Engine.Input.QueuePointerButton(true);
        Step();
        Engine.Input.QueuePointerButton(false);
        Step();
    }

    /// <summary>Clicks the button on <paramref name="node"/> directly (no pointer routing).</summary>
    public static void Click(Node node)
    {
        var button = node.GetComponent<UiButton>() ?? throw new InvalidOperationException(node.Name + " has no button.");
        button.Click();
    }

    /// <summary>Moves the wall clock.</summary>
    public void AdvanceClock(TimeSpan by) => Clock.Advance(by);

    public void Dispose() => Engine.Dispose();
}
