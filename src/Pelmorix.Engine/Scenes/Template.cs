namespace Pelmorix.Engine.Scenes;

/// <summary>
/// A named recipe that builds a fresh node tree, like a prefab: pools and effects instantiate copies from it.
/// The builder receives the engine so it can reach shared content (clips, materials).
/// Copies made by <see cref="GameEngine.Instantiate(Template, Node?)"/> whose components all implement
/// <see cref="ITemplateState"/> are reused once destroyed (put back as built), so a short-lived effect made and
/// destroyed many times a minute builds its tree only as often as copies of it live at once. A large template may
/// build its copies a piece at a time (<see cref="BeginBuild"/>), so that a pool can spread one copy over frames.
/// </summary>
public sealed class Template
{
    private readonly Func<GameEngine, IEnumerable<Node>> _steps;

    /// <summary>A template whose copies <paramref name="build"/> makes in one go.</summary>
    public Template(string name, Func<GameEngine, Node> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _steps = engine => InOneStep(build, engine);
    }

    /// <summary>
    /// A template whose copies <paramref name="steps"/> makes a piece at a time: it yields the copy's root first, then
    /// once after each further piece; the copy is complete when it ends.
    /// </summary>
    public Template(string name, Func<GameEngine, IEnumerable<Node>> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        Name = name;
        _steps = steps;
    }

    /// <summary>Destroyed copies kept for reuse, at most; more are let go.</summary>
    private const int MaxIdleCopies = 64;

    private readonly Stack<TemplateCopy> _idle = new();
    private bool _notReusable;

    public string Name { get; }

    /// <summary>Destroyed copies waiting to be reused.</summary>
    public int IdleCopies => _idle.Count;

    /// <summary>Builds a detached copy; attach it with <see cref="Node.SetParent(Node?, bool)"/> or <see cref="GameEngine.Instantiate(Template, Node?)"/>.</summary>
    public Node Build(GameEngine engine)
    {
        using var copy = BeginBuild(engine);
        while (!copy.Step())
        {
        }

        return copy.Root!;
    }

    /// <summary>Starts a detached copy that <see cref="TemplateBuild.Step"/> builds a piece at a time.</summary>
    public TemplateBuild BeginBuild(GameEngine engine) => new(Name, _steps(engine));

    private static IEnumerable<Node> InOneStep(Func<GameEngine, Node> build, GameEngine engine)
    {
        yield return build(engine);
    }

    /// <summary>
    /// Builds copies ahead (up to <paramref name="copies"/> waiting in all), as if each had lived and been destroyed,
    /// so the moments when more copies live at once than ever before build nothing. Does nothing for a template
    /// whose copies cannot be put back as built.
    /// </summary>
    public void Prebuild(GameEngine engine, int copies)
    {
        var target = Math.Min(copies, MaxIdleCopies);
        while (!_notReusable && _idle.Count < target)
        {
            var node = Build(engine);
            var record = TemplateCopy.Of(this, node);
            if (record == null)
            {
                _notReusable = true;
                return;
            }

            node.TemplateCopy = record;
            record.MarkDestroyed();
            _idle.Push(record);
        }
    }

    /// <summary>A detached copy for instantiation: a destroyed one put back as built, or a new one.</summary>
    internal Node Take(GameEngine engine)
    {
        while (_idle.TryPop(out var copy))
        {
            if (copy.KeptItsShape())
            {
                copy.Restore();
                return copy.Root;
            }

            copy.Root.TemplateCopy = null;
        }

        var node = Build(engine);
        if (!_notReusable)
        {
            var record = TemplateCopy.Of(this, node);
            _notReusable = record == null;
            node.TemplateCopy = record;
        }

        return node;
    }

    /// <summary>Keeps a destroyed copy for reuse.</summary>
    internal void GiveBack(TemplateCopy copy)
    {
        if (_idle.Count < MaxIdleCopies && !_idle.Contains(copy))
        {
            _idle.Push(copy);
        }
    }
}
