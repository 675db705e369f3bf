namespace Pelmorix.Engine.Scenes;

/// <summary>
/// The build list and the loaded scene. Loads asked for during a frame apply at its end; objects marked
/// persistent live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly List<SceneDefinition> _buildList = [];
    private int _pendingIndex = -1;
    private SceneLoadOperation? _async;
    private readonly List<IPreparesAhead> _preparers = [];
    private int _nextPreparer;
    private int _reserveStep;

    internal SceneManager(GameEngine engine) => _engine = engine;

    /// <summary>Frames a background load takes to reach 0.9, so a loading bar has something to show.</summary>
    public int AsyncLoadFrames { get; set; } = 30;

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>The scene now shown, or none before the first load.</summary>
    public Scene? Current { get; private set; }

    /// <summary>
    /// The scene a background load has built and holds back, not yet activated (none while it is still being built,
    /// or without such a load): a host may get its drawing ready ahead (its labels' text) while the current scene
    /// stays on screen.
    /// </summary>
    public Scene? Preparing => _async is { Built: true } op ? op.Prepared : null;

    /// <summary>True once the held-back scene (<see cref="Preparing"/>) is whole and its components' work ahead is all done: nothing in it changes until it is let in.</summary>
    public bool PreparingIsReady => _async is { Built: true, Progress: >= 0.9f };

    /// <summary>The scene a background load is building or holds back, whole or not; none without such a load.</summary>
    internal Scene? HeldBack => _async?.Prepared;

    /// <summary>
    /// Managed memory a background load may take a frame: its builder's steps while the scene is built, then its
    /// components' work ahead (<see cref="IPreparesAhead"/>); at least one step a frame either way.
    /// </summary>
    public long PrepareBudgetBytes { get; set; } = 24 * 1024;

    /// <summary>Managed bytes a background load's building and work ahead took in the last frame (a loading screen's own frames leave them out).</summary>
    public long LastPrepareBytes { get; private set; }

    /// <summary>Counts a host's own work ahead for the held-back scene (its drawing made ready) in this frame's <see cref="LastPrepareBytes"/>.</summary>
    public void CountAheadWork(long bytes) => LastPrepareBytes += Math.Max(0, bytes);

    /// <summary>Raised after a new scene has been built and activated.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(SceneDefinition definition) => _buildList.Add(definition);

    /// <summary>Build index of the scene called <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _buildList.Count; i++)
        {
            if (string.Equals(_buildList[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Loads the scene at <paramref name="buildIndex"/> at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            _engine.Log.Error("Scene with build index " + buildIndex + " is not in the build list.");
            return;
        }

        _pendingIndex = buildIndex;
    }

    public void LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            _engine.Log.Error("Scene '" + name + "' is not in the build list.");
            return;
        }

        _pendingIndex = index;
    }

    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            _engine.Log.Error("Scene '" + name + "' is not in the build list.");
            return null;
        }

        return LoadSceneAsync(index);
    }

    public SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            _engine.Log.Error("Scene with build index " + buildIndex + " is not in the build list.");
            return null;
        }

        Abandon();
        _async = new SceneLoadOperation(buildIndex);
        return _async;
    }

    /// <summary>Loads a scene at once, outside the frame loop (start-up, tests).</summary>
    public Scene LoadNow(int buildIndex)
    {
        _pendingIndex = -1;
        Switch(buildIndex);
        return Current!;
    }

    public Scene LoadNow(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException("Scene '" + name + "' is not in the build list.", nameof(name));
        }

        return LoadNow(index);
    }

    internal void EndOfFrame()
    {
        LastPrepareBytes = 0;
        if (_async != null)
        {
            var op = _async;
            // The scene is built from the frame the load was asked for on, a few steps a frame, hidden, while the
            // current one stays on screen; then its components do their work ahead a slice a frame, and activation
            // only swaps it in. The progress follows that work and the frames since the load began, whichever is behind.
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (!op.Built)
            {
                BuildSlice(op, before);
            }

            if (op.Built)
            {
                PrepareAhead(before);
            }

            LastPrepareBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            op.FramesLoading++;
            var frames = (float)op.FramesLoading / Math.Max(1, AsyncLoadFrames);
            op.Progress = Math.Min(0.9f, 0.9f * Math.Min(frames, WorkDone(op)));
            var letIn = op.Progress >= 0.9f && op.AllowSceneActivation;
            if (letIn)
            {
                _async = null;
                _preparers.Clear();
                Show(op.Prepared!);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }

        if (_pendingIndex >= 0)
        {
            var index = _pendingIndex;
            _pendingIndex = -1;
            // A plain load drops a background one, and with it the held-back scene's build and work ahead.
            Abandon();
            Switch(index);
        }
    }

    /// <summary>
    /// The next steps of the held-back scene's builder, within the budget (one at least); once the builder is done,
    /// the scene's components that can work ahead are listed. A step that throws ends the build, as for any load.
    /// </summary>
    private void BuildSlice(SceneLoadOperation op, long before)
    {
        if (op.Prepared == null)
        {
            var definition = _buildList[op.BuildIndex];
            op.Prepared = new Scene(_engine, definition.Name, op.BuildIndex);
            op.Steps = definition.Steps(op.Prepared).GetEnumerator();
        }

        var steps = op.Steps!;
        do
        {
            bool more;
            try
            {
                more = steps.MoveNext();
                if (more)
                {
                    op.BuiltShare = Math.Clamp(steps.Current, 0f, 1f);
                }
            }
            catch (Exception ex)
            {
                _engine.Log.Error("Building scene '" + op.Prepared.Name + "' failed: " + ex);
                more = false;
            }

            if (!more)
            {
                steps.Dispose();
                op.Steps = null;
                op.Built = true;
                op.BuiltShare = 1f;
                _preparers.Clear();
                _nextPreparer = 0;
                _reserveStep = 0;
                op.Prepared.Root.GetComponentsInChildren(_preparers, includeInactive: true);
                return;
            }
        }
        while (GC.GetAllocatedBytesForCurrentThread() - before < PrepareBudgetBytes);
    }

    /// <summary>The share of a background load's work done: the first half its build, the second its components' work ahead (each counted alike).</summary>
    private float WorkDone(SceneLoadOperation op)
    {
        if (!op.Built)
        {
            return 0.5f * op.BuiltShare;
        }

        var done = 0f;
        for (var i = 0; i < _preparers.Count; i++)
        {
            done += i < _nextPreparer ? 1f : Math.Clamp(_preparers[i].PreparedShare, 0f, 1f);
        }

        // Exactly 1 only once every component is done and the engine's lists have room for the scene.
        var allDone = _nextPreparer >= _preparers.Count && _reserveStep > ReserveSteps;
        return allDone ? 1f : Math.Min(0.999f, 0.5f + (0.5f * done / Math.Max(1, _preparers.Count)));
    }

    /// <summary>Steps of the engine's room made ahead for the held-back scene (see <see cref="GameEngine.ReserveAhead"/>).</summary>
    private const int ReserveSteps = 6;

    /// <summary>
    /// One slice of the held-back scene's work ahead: the next component that has some left, within the budget; once
    /// they are all done, room on the engine's lists for the scene's components, a list at a time within the budget.
    /// </summary>
    private void PrepareAhead(long before)
    {
        PrepareComponents(before);
        while (_nextPreparer >= _preparers.Count && _reserveStep <= ReserveSteps && GC.GetAllocatedBytesForCurrentThread() - before < PrepareBudgetBytes)
        {
            _engine.ReserveAhead(_async!.Prepared!, _reserveStep++);
        }
    }

    private void PrepareComponents(long before)
    {
        while (_nextPreparer < _preparers.Count)
        {
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (spent >= PrepareBudgetBytes)
            {
                break;
            }

            bool done;
            try
            {
                done = _preparers[_nextPreparer].PrepareAhead(PrepareBudgetBytes - spent);
            }
            catch (Exception ex)
            {
                _engine.Log.Error("Preparing " + _preparers[_nextPreparer] + " ahead failed: " + ex);
                done = true;
            }

            if (!done)
            {
                break;
            }

            _nextPreparer++;
        }
    }

    /// <summary>
    /// Drops the background load, if any: its builder stops, and its held-back scene is destroyed as an unloaded scene
    /// is, so that the components woken in it ahead (see <see cref="GameEngine.Wake"/>) get their OnDestroy and its
    /// template copies go back to their templates. Nothing of it stays behind.
    /// </summary>
    private void Abandon()
    {
        if (_async == null)
        {
            return;
        }

        var op = _async;
        _async = null;
        op.Steps?.Dispose();
        op.Steps = null;
        _preparers.Clear();
        if (op.Prepared != null)
        {
            _engine.DestroyImmediate(op.Prepared.Root);
            _engine.ForgetWoken(op.Prepared);
        }
    }

    private void Switch(int buildIndex) => Show(Build(buildIndex));

    private Scene Build(int buildIndex)
    {
        var definition = _buildList[buildIndex];
        var scene = new Scene(_engine, definition.Name, buildIndex);
        try
        {
            definition.Build(scene);
        }
        catch (Exception ex)
        {
            _engine.Log.Error("Building scene '" + definition.Name + "' failed: " + ex);
        }

        return scene;
    }

    private void Show(Scene scene)
    {
        if (Current != null)
        {
            _engine.DestroyImmediate(Current.Root);
        }

        // What the old scene wrote goes to the disk with this frame's flush (on the store's writer thread where it
        // has one), so the frame that shows the new scene does not wait on the disk.
        _engine.Store.SaveSoon();
        Current = scene;
        scene.Activate();
        _engine.Log.Info("Scene loaded: " + scene.Name);
        SceneLoaded?.Invoke(scene);
    }
}
