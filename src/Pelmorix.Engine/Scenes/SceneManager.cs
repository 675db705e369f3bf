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

    internal SceneManager(GameEngine engine) => _engine = engine;

    /// <summary>Frames a background load takes to reach 0.9, so a loading bar has something to show.</summary>
    public int AsyncLoadFrames { get; set; } = 30;

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>The scene now shown, or none before the first load.</summary>
    public Scene? Current { get; private set; }

    /// <summary>
    /// The scene a background load has built and holds back, not yet activated (none otherwise): a host may get its
    /// drawing ready ahead (its labels' text) while the current scene stays on screen.
    /// </summary>
    public Scene? Preparing => _async?.Prepared;

    /// <summary>Managed memory a held-back scene's components may take a frame for their work ahead (<see cref="IPreparesAhead"/>).</summary>
    public long PrepareBudgetBytes { get; set; } = 48 * 1024;

    /// <summary>Managed bytes the held-back scene's work ahead took in the last frame (a loading screen's own frames leave them out).</summary>
    public long LastPrepareBytes { get; private set; }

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
        if (_async != null)
        {
            var op = _async;
            // The scene is built in the frame after the load was asked for, hidden, while the current one stays on
            // screen; activation only swaps it in.
            LastPrepareBytes = 0;
            var built = op.Prepared != null;
            if (!built)
            {
                op.Prepared = Build(op.BuildIndex);
                _preparers.Clear();
                _nextPreparer = 0;
                op.Prepared!.Root.GetComponentsInChildren(_preparers, includeInactive: true);
            }

            op.FramesLoading++;
            op.Progress = Math.Min(0.9f, 0.9f * op.FramesLoading / Math.Max(1, AsyncLoadFrames));
            var letIn = op.Progress >= 0.9f && op.AllowSceneActivation;
            if (built && !letIn)
            {
                // Each frame the scene waits behind the current one, its components do a slice of their work ahead.
                PrepareAhead();
            }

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
            // A plain load drops a background one, and with it the held-back scene's work ahead.
            _async = null;
            _preparers.Clear();
            Switch(index);
        }
    }

    /// <summary>One slice of the held-back scene's work ahead: the next component that has some left, within the budget.</summary>
    private void PrepareAhead()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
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

        LastPrepareBytes = GC.GetAllocatedBytesForCurrentThread() - before;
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

        _engine.Store.Save();
        Current = scene;
        scene.Activate();
        _engine.Log.Info("Scene loaded: " + scene.Name);
        SceneLoaded?.Invoke(scene);
    }
}
