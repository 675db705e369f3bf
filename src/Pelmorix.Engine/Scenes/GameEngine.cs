using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Services;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;

namespace Pelmorix.Engine.Scenes;

/// <summary>
/// The engine: owns the frame loop, the loaded scene and every shared service. One frame runs, in order:
/// starts of newly enabled components → UI pointer events → the keyboard focus → fixed steps (50 Hz, with physics contacts) →
/// updates → routines → delayed calls → late updates → end of frame (destruction, scene loads, store flush).
/// Everything runs on the thread that calls <see cref="Frame"/>.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly List<Component> _pendingStarts = [];
    private readonly List<Component> _startsThisFrame = [];
    private readonly List<Component> _pendingRegistrations = [];
    private readonly List<Component> _updates = [];
    private readonly List<Component> _lateUpdates = [];
    private readonly List<Component> _fixedUpdates = [];
    private readonly List<Node> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<Node> _scratchNodes = [];
    private readonly List<Node> _wakeNodes = [];
    // Room for a few dozen at once (a coin burst each), so a burst of pick-ups grows no list mid-run.
    private readonly List<PendingDestroy> _delayedDestroys = new(64);
    // Components woken ahead in the scene of the last Wake (a new scene starts the count again): those that will wait
    // for a Start, and those on each per-frame list.
    private ListRoom _wokenAhead;
    private Scene? _wokenAheadScene;
    // The components of a held-back scene counted for the room made ahead (see ReserveAhead).
    private ListRoom _ahead;

    public GameEngine(KeyValueStore store, IClock clock, IRandom random, IScreen screen, Log log)
    {
        s_current = this;
        Store = store;
        Clock = clock;
        Random = random;
        Screen = screen;
        Log = log;
        Time = new GameTime();
        Routines = new RoutineScheduler(Time, log);
        DelayedCalls = new DelayedCallQueue(Time, log);
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Physics2D = new PhysicsWorld2D(log);
        Audio = new AudioSystem(this);
        Render = new RenderSettings();
        Ui = new UiSystem(this);
        Scenes = new SceneManager(this);
        PersistentScene = new Scene(this, "DontDestroyOnLoad", -1);
        PersistentScene.Activate();
    }

    [ThreadStatic]
    private static GameEngine? s_current;

    /// <summary>
    /// The engine made last on the calling thread (each host, harness or test makes one and runs it on its thread);
    /// for the few process-wide names a game exposes, which it resolves through this engine's services.
    /// </summary>
    public static GameEngine? Current => s_current;

    public KeyValueStore Store { get; }

    public IClock Clock { get; }

    public IRandom Random { get; }

    public IScreen Screen { get; }

    public Log Log { get; }

    public GameTime Time { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallQueue DelayedCalls { get; }

    public InputState Input { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>The side-view world of the city and the prize wheel, stepped after <see cref="Physics"/>.</summary>
    public PhysicsWorld2D Physics2D { get; }

    public AudioSystem Audio { get; }

    public RenderSettings Render { get; }

    public UiSystem Ui { get; }

    public SceneManager Scenes { get; }

    /// <summary>Platform services (rewarded videos, notifications, links) plugged in by the host or a test.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Holds the objects that survive scene changes.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Whether the game window has focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds (clamped).</summary>
    public void Frame(float realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        MergeRegistrations();
        RunStarts();
        Ui.ProcessPointer();
        Ui.Focus.Process();

        var steps = Time.TakeFixedSteps();
        for (var s = 0; s < steps; s++)
        {
            Time.InFixedStep = true;
            RunList(_fixedUpdates, LifecycleKind.Fixed);
            Physics.Step(Time.FixedDeltaTime);
            Physics2D.Step(Time.FixedDeltaTime);
            Time.AdvanceFixed();
            Time.InFixedStep = false;
        }

        RunList(_updates, LifecycleKind.Update);
        Routines.Step();
        DelayedCalls.Step();
        StepDelayedDestroys();
        RunList(_lateUpdates, LifecycleKind.Late);
        Audio.Update(Time.UnscaledDeltaTime);
        EndOfFrame();
    }

    /// <summary>Tells every running focus handler that the window gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        var handlers = new List<IApplicationFocusHandler>();
        CollectAll(handlers);
        foreach (var handler in handlers)
        {
            if (handler is Component { IsRunning: true })
            {
                handler.OnApplicationFocus(hasFocus);
            }
        }
    }

    // ---------------------------------------------------------------- objects

    /// <summary>
    /// Builds a copy of <paramref name="template"/> under <paramref name="parent"/> (none: the current scene's root). A
    /// destroyed copy of the same template may come back put back as built (see <see cref="ITemplateState"/>): do not
    /// keep using a copy after destroying it.
    /// </summary>
    public Node Instantiate(Template template, Node? parent = null)
    {
        var node = template.Take(this);
        var target = parent ?? Scenes.Current?.Root ?? PersistentScene.Root;
        node.SetParent(target, worldPositionStays: false);
        return node;
    }

    /// <summary>Builds a copy at a world position and rotation.</summary>
    public Node Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Node? parent = null)
    {
        var node = template.Take(this);
        // Place it before it goes live, so its components wake up where they belong.
        var target = parent ?? Scenes.Current?.Root ?? PersistentScene.Root;
        node.SetActiveSilently(false, out var wasActive);
        node.SetParent(target, worldPositionStays: false);
        node.SetPositionAndRotation(position, rotation);
        node.SetActive(wasActive);
        return node;
    }

    /// <summary>Destroys a node and everything below it at the end of this frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Destroy(Node? node, float delaySeconds = 0f)
    {
        if (node == null || node.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            // Kept as a plain record rather than a delayed call, so a burst destroyed half a second on costs nothing.
            _delayedDestroys.Add(new PendingDestroy(node, node.Generation, Time.Time + delaySeconds));
            return;
        }

        if (!_destroyQueue.Contains(node))
        {
            _destroyQueue.Add(node);
        }
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.Destroyed)
        {
            return;
        }

        _componentDestroyQueue.Add(component);
    }

    /// <summary>
    /// Wakes a live subtree ahead of its first showing: runs Awake, once, for every component of
    /// <paramref name="node"/> and below that has not woken yet, shown or hidden, switched on or off (parents before
    /// children, each node's components in order). Nothing else moves: OnEnable and Start still run when each
    /// component first runs, and a component woken here is not woken again then. Meant for copies built hidden
    /// ahead of use (pools), so that what Awake does and allocates happens while the copy is built rather than on the
    /// frame it is first shown. A node of the scene a background load is building or holds back wakes too (a pool
    /// filling behind a loading screen), so such copies' Awake must need nothing but the copy itself: it runs before
    /// the rest of that scene wakes. Any other node that is not live (detached, of a scene not activated, or
    /// destroyed) is left alone: its components wake as usual when they first run. The frame's lists keep room for
    /// every component woken this way, so that showing them later (all at once, if need be) grows none of them.
    /// </summary>
    public void Wake(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (!CanWake(node))
        {
            return;
        }

        if (!ReferenceEquals(node.Scene, _wokenAheadScene))
        {
            _wokenAheadScene = node.Scene;
            _wokenAhead = default;
        }

        // The walk snapshots the subtree at the tail of the list, so an Awake that wakes another subtree can share it.
        var start = _wakeNodes.Count;
        node.CollectSubtree(_wakeNodes);
        var end = _wakeNodes.Count;
        for (var i = start; i < end; i++)
        {
            var n = _wakeNodes[i];
            if (!CanWake(n))
            {
                continue;
            }

            var components = n.Components;
            for (var c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (component.Awoken || component.Destroyed)
                {
                    continue;
                }

                component.Awoken = true;
                _wokenAhead.Add(component, NeedsStart(component));
                Invoke(component, LifecycleStep.Awake);
            }
        }

        _wakeNodes.RemoveRange(start, end - start);
        ReserveForWoken();
    }

    private bool CanWake(Node node) => node.IsLive || (!node.IsDestroyed && node.Scene != null && ReferenceEquals(node.Scene, Scenes.HeldBack));

    /// <summary>Drops the count of components woken ahead in <paramref name="scene"/> (a held-back scene abandoned).</summary>
    internal void ForgetWoken(Scene scene)
    {
        if (ReferenceEquals(scene, _wokenAheadScene))
        {
            _wokenAheadScene = null;
            _wokenAhead = default;
        }
    }

    // Every list a component woken ahead joins when it first runs, sized for all of them more than run now: the start
    // lists for those that wait for a start, each per-frame list for those that take its hook.
    private void ReserveForWoken()
    {
        for (var list = 1; GrowList(list, _wokenAhead); list++)
        {
        }
    }

    /// <summary>
    /// One step of making room ahead, on the frame's lists, for every component of <paramref name="scene"/> (held back
    /// behind a loading screen) that will join them when it is let in: step 0 counts them, steps 1 to 6 each grow one
    /// list, so that no frame grows them all and letting the scene in grows none. False once every list has the room.
    /// </summary>
    internal bool ReserveAhead(Scene scene, int step)
    {
        switch (step)
        {
            case 0:
                _ahead = default;
                CountAhead(scene.Root);
                return true;
            default:
                return GrowList(step, _ahead);
        }
    }

    /// <summary>Grows frame list <paramref name="list"/> (1 to 6) by the room <paramref name="room"/> counts; false past the last.</summary>
    private bool GrowList(int list, in ListRoom room)
    {
        switch (list)
        {
            case 1: _pendingStarts.EnsureCapacity(_pendingStarts.Count + room.Starts); return true;
            case 2: _startsThisFrame.EnsureCapacity(_startsThisFrame.Count + room.Starts); return true;
            case 3: _pendingRegistrations.EnsureCapacity(_pendingRegistrations.Count + room.Ticking); return true;
            case 4: _updates.EnsureCapacity(_updates.Count + room.Updates); return true;
            case 5: _lateUpdates.EnsureCapacity(_lateUpdates.Count + room.Late); return true;
            case 6: _fixedUpdates.EnsureCapacity(_fixedUpdates.Count + room.Fixed); return true;
            default: return false;
        }
    }

    /// <summary>How many components will join each frame list: the start lists, and each per-frame hook's list.</summary>
    private struct ListRoom
    {
        public int Starts;
        public int Ticking;
        public int Updates;
        public int Late;
        public int Fixed;

        public void Add(Component component, bool waitsForStart)
        {
            Starts += waitsForStart ? 1 : 0;
            Ticking += component is IUpdatable or ILateUpdatable or IFixedUpdatable ? 1 : 0;
            Updates += component is IUpdatable ? 1 : 0;
            Late += component is ILateUpdatable ? 1 : 0;
            Fixed += component is IFixedUpdatable ? 1 : 0;
        }
    }

    private void CountAhead(Node node)
    {
        var components = node.Components;
        for (var c = 0; c < components.Count; c++)
        {
            var component = components[c];
            _ahead.Add(component, !component.Started && NeedsStart(component));
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CountAhead(children[i]);
        }
    }

    /// <summary>True when a component's first frame waits for a Start (see <see cref="Component.WaitsForStart"/>).</summary>
    private static bool NeedsStart(Component component) => component.WaitsForStart;

    /// <summary>Moves a top-level node into the persistent scene so that it survives scene changes.</summary>
    public void DontDestroyOnLoad(Node node)
    {
        var top = node;
        while (top.Parent != null && !top.Parent.IsSceneRoot)
        {
            top = top.Parent;
        }

        top.SetParent(PersistentScene.Root, worldPositionStays: true);
    }

    /// <summary>The first shown node called <paramref name="name"/> in the current scene or the persistent one.</summary>
    public Node? Find(string name) => Scenes.Current?.Find(name) ?? PersistentScene.Find(name);

    /// <summary>The first running component of type T in the current scene or the persistent one.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
        => Scenes.Current?.FindObjectOfType<T>(includeInactive) ?? PersistentScene.FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of type T in the loaded scenes, hidden ones included.</summary>
    public void CollectAll<T>(List<T> results)
        where T : class
    {
        Scenes.Current?.Root.GetComponentsInChildren(results, includeInactive: true);
        PersistentScene.Root.GetComponentsInChildren(results, includeInactive: true);
    }

    public void Dispose()
    {
        // Disposing the store flushes it.
        Store.Dispose();
        Log.Dispose();
    }

    // ---------------------------------------------------------------- lifecycle plumbing

    internal void Register(Component component)
    {
        if (!component.Started)
        {
            if (NeedsStart(component))
            {
                _pendingStarts.Add(component);
            }
            else
            {
                component.Started = true;
            }
        }

        if (component is IUpdatable or ILateUpdatable or IFixedUpdatable)
        {
            _pendingRegistrations.Add(component);
        }

        if (component is Collider collider)
        {
            Physics.Add(collider);
        }

        if (component is AudioSource source)
        {
            Audio.Add(source);
        }
    }

    internal void Invoke(Component component, LifecycleStep step)
    {
        try
        {
            switch (step)
            {
                case LifecycleStep.Awake: component.Awake(); break;
                case LifecycleStep.Enable: component.OnEnable(); break;
                case LifecycleStep.Start: component.Start(); break;
                case LifecycleStep.Disable: component.OnDisable(); break;
                default: component.OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            Log.Error(step + " of " + component + " failed: " + ex);
        }
    }

    /// <summary>Destroys a subtree at once (scene unload); hooks run children last-to-first after disabling.</summary>
    internal void DestroyImmediate(Node node)
    {
        _scratchNodes.Clear();
        node.CollectSubtree(_scratchNodes);
        for (var i = 0; i < _scratchNodes.Count; i++)
        {
            _scratchNodes[i].IsDestroyed = true;
        }

        node.RefreshActive();
        for (var i = 0; i < _scratchNodes.Count; i++)
        {
            var n = _scratchNodes[i];
            for (var c = 0; c < n.Components.Count; c++)
            {
                var component = n.Components[c];
                if (component.Destroyed)
                {
                    continue;
                }

                component.Destroyed = true;
                Routines.StopAllOf(component);
                DelayedCalls.CancelAllOf(component);
                if (component.Awoken)
                {
                    Invoke(component, LifecycleStep.Destroy);
                }
            }
        }

        if (!node.IsSceneRoot)
        {
            node.DetachForDestroy();
        }

        // Template copies go back to their template for reuse, off whatever destroyed tree held them.
        for (var i = 0; i < _scratchNodes.Count; i++)
        {
            if (_scratchNodes[i].TemplateCopy is { } copy)
            {
                _scratchNodes[i].DetachForDestroy();
                copy.Template.GiveBack(copy);
            }
        }

        _scratchNodes.Clear();
    }

    private void StepDelayedDestroys()
    {
        var now = Time.Time;
        var write = 0;
        for (var read = 0; read < _delayedDestroys.Count; read++)
        {
            var pending = _delayedDestroys[read];
            if (now + 1e-6 < pending.DueAt)
            {
                _delayedDestroys[write++] = pending;
            }
            else if (pending.Node.Generation == pending.Generation)
            {
                Destroy(pending.Node);
            }
        }

        if (write < _delayedDestroys.Count)
        {
            _delayedDestroys.RemoveRange(write, _delayedDestroys.Count - write);
        }
    }

    private void MergeRegistrations()
    {
        for (var i = 0; i < _pendingRegistrations.Count; i++)
        {
            var c = _pendingRegistrations[i];
            if (!c.IsRunning)
            {
                continue;
            }

            if (c is IUpdatable && !c.InUpdateList)
            {
                c.InUpdateList = true;
                _updates.Add(c);
            }

            if (c is ILateUpdatable && !c.InLateList)
            {
                c.InLateList = true;
                _lateUpdates.Add(c);
            }

            if (c is IFixedUpdatable && !c.InFixedList)
            {
                c.InFixedList = true;
                _fixedUpdates.Add(c);
            }
        }

        _pendingRegistrations.Clear();
    }

    private void RunStarts()
    {
        if (_pendingStarts.Count == 0)
        {
            return;
        }

        _startsThisFrame.AddRange(_pendingStarts);
        _pendingStarts.Clear();
        for (var i = 0; i < _startsThisFrame.Count; i++)
        {
            var c = _startsThisFrame[i];
            if (c.Started)
            {
                continue;
            }

            if (!c.IsRunning)
            {
                // Disabled again before its first frame: it starts when it next runs.
                continue;
            }

            c.Started = true;
            Invoke(c, LifecycleStep.Start);
        }

        _startsThisFrame.Clear();
    }

    private enum LifecycleKind
    {
        Update,
        Late,
        Fixed,
    }

    private void RunList(List<Component> list, LifecycleKind kind)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.IsRunning || !c.Started)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case LifecycleKind.Update: ((IUpdatable)c).Update(); break;
                    case LifecycleKind.Late: ((ILateUpdatable)c).LateUpdate(); break;
                    default: ((IFixedUpdatable)c).FixedUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error(kind + " of " + c + " failed: " + ex);
            }
        }
    }

    private void EndOfFrame()
    {
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var component = _componentDestroyQueue[i];
            if (component.Destroyed)
            {
                continue;
            }

            var wasRunning = component.IsRunning;
            component.Destroyed = true;
            if (wasRunning)
            {
                component.IsRunning = false;
                Routines.StopAllOf(component);
                Invoke(component, LifecycleStep.Disable);
            }

            DelayedCalls.CancelAllOf(component);
            if (component.Awoken)
            {
                Invoke(component, LifecycleStep.Destroy);
            }

            component.Node.RemoveComponent(component);
        }

        _componentDestroyQueue.Clear();

        // Destroying may queue more destruction (OnDestroy hooks); take them in the same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            if (!_destroyQueue[i].IsDestroyed)
            {
                DestroyImmediate(_destroyQueue[i]);
            }
        }

        _destroyQueue.Clear();

        Compact(_updates, static c => c.InUpdateList = false);
        Compact(_lateUpdates, static c => c.InLateList = false);
        Compact(_fixedUpdates, static c => c.InFixedList = false);
        Physics.Compact();
        Audio.Compact();

        Scenes.EndOfFrame();
        Store.Tick(Time.UnscaledTime);
    }

    private static void Compact(List<Component> list, Action<Component> onRemoved)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (c.IsRunning)
            {
                list[write++] = c;
            }
            else
            {
                onRemoved(c);
            }
        }

        if (write < list.Count)
        {
            list.RemoveRange(write, list.Count - write);
        }
    }
}
