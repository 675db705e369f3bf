namespace Pelmorix.Engine.Scenes;

/// <summary>
/// A detached copy of a <see cref="Template"/> being built a piece at a time (a pool making its copies behind a
/// loading screen): each <see cref="Step"/> builds one piece, and <see cref="Root"/> is the copy once it is complete.
/// </summary>
public sealed class TemplateBuild : IDisposable
{
    private readonly string _name;
    private IEnumerator<Node>? _steps;

    internal TemplateBuild(string name, IEnumerable<Node> steps)
    {
        _name = name;
        _steps = steps.GetEnumerator();
    }

    /// <summary>The copy's root, from its first piece on.</summary>
    public Node? Root { get; private set; }

    /// <summary>True once the copy is complete.</summary>
    public bool IsDone => _steps == null;

    /// <summary>Builds the next piece; true once the copy is complete (a call after that does nothing).</summary>
    public bool Step()
    {
        if (_steps == null)
        {
            return true;
        }

        if (_steps.MoveNext())
        {
            Root ??= _steps.Current;
            return false;
        }

        Dispose();
        return Root != null ? true : throw new InvalidOperationException("Template '" + _name + "' built no node.");
    }

    public void Dispose()
    {
        _steps?.Dispose();
        _steps = null;
    }
}
