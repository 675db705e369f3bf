using System.Collections.Concurrent;
using System.Reflection;
using System.Collections;
using Pelmorix.Engine.Timing;

namespace Pelmorix.Engine.Scenes;

/// <summary>
/// A behaviour or data block on a <see cref="Node"/>. Lifecycle, written down once here and driven by the engine:
/// <see cref="Awake"/> (once, before the first enable) → <see cref="OnEnable"/> → <see cref="Start"/> (once, before
/// the first update) → per-frame hooks (<see cref="IUpdatable"/>, <see cref="ILateUpdatable"/>,
/// <see cref="IFixedUpdatable"/>) → <see cref="OnDisable"/> → <see cref="OnDestroy"/>.
/// A component runs while it is enabled, its node is shown in the hierarchy and its scene is live.
/// </summary>
public abstract class Component
{
    // Whether each component type waits for a Start in its first frame, worked out once per type as its first
    // component is made (scene building), never while a scene runs.
    private static readonly ConcurrentDictionary<Type, bool> WaitsForStartByType = new();

    private bool _enabled = true;

    protected Component() => WaitsForStart = WaitsForStartByType.GetOrAdd(GetType(), static type => TakesStart(type));

    /// <summary>
    /// True when the component's first frame waits for a Start: it has a Start of its own, or takes a per-frame hook
    /// (which runs only after the start). Any other component (a renderer, a collider) has nothing to wait for.
    /// </summary>
    internal bool WaitsForStart { get; }

    /// <summary>The node this component hangs on.</summary>
    public Node Node { get; internal set; } = null!;

    /// <summary>The engine of the node's scene. Only valid once the node is part of a scene.</summary>
    public GameEngine Engine => Node.Engine ?? throw new InvalidOperationException($"'{Node.Name}' is not in a scene.");

    /// <summary>The frame clock.</summary>
    public GameTime Time => Engine.Time;

    /// <summary>Whether the component is switched on; it runs only while its node is also shown.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Node?.RefreshComponent(this);
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool Destroyed { get; set; }

    internal bool InUpdateList { get; set; }

    internal bool InLateList { get; set; }

    internal bool InFixedList { get; set; }

    private static bool TakesStart(Type type)
    {
        if (typeof(IUpdatable).IsAssignableFrom(type) || typeof(ILateUpdatable).IsAssignableFrom(type) || typeof(IFixedUpdatable).IsAssignableFrom(type))
        {
            return true;
        }

        var start = type.GetMethod(nameof(Start), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        return start == null || start.DeclaringType != typeof(Component);
    }

    /// <summary>Brings a destroyed component of a template copy back to before its first Awake, switched as built.</summary>
    internal void ResetForReuse(bool enabled)
    {
        _enabled = enabled;
        Destroyed = false;
        Awoken = false;
        Started = false;
        IsRunning = false;
    }

    /// <summary>Once, when the component first becomes live, before its first <see cref="OnEnable"/>.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Every time the component starts running (node shown, component enabled).</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, before the component's first frame update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Every time the component stops running. Its routines have been stopped already.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once, when the component or its node is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Starts a frame-stepped routine owned by this component; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops one routine; a stopped or absent handle is ignored.</summary>
    public void StopRoutine(Routine? routine) => RoutineScheduler.Stop(routine);

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => Node.Engine?.Routines.StopAllOf(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time.</summary>
    public DelayedCall Invoke(Action action, float seconds) => Engine.DelayedCalls.Schedule(action, seconds, owner: this);

    /// <summary>Cancels every delayed call this component scheduled.</summary>
    public void CancelInvokes() => Node.Engine?.DelayedCalls.CancelAllOf(this);

    public T? GetComponent<T>()
        where T : class => Node.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on {Node?.Name}";
}
