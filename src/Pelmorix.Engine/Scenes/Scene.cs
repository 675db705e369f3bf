namespace Pelmorix.Engine.Scenes;

/// <summary>A loaded scene: a root node holding every object of one screen of the game.</summary>
public sealed class Scene
{
    internal Scene(GameEngine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        Root = new Node(name) { IsSceneRoot = true };
        Root.SetSceneRoot(this);
    }

    public GameEngine Engine { get; }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the persistent scene.</summary>
    public int BuildIndex { get; }

    /// <summary>Parent of every top-level object of the scene.</summary>
    public Node Root { get; }

    /// <summary>True once the scene's objects have been woken and enabled; false while it is still being built.</summary>
    public bool IsActivated { get; private set; }

    /// <summary>Adds a new top-level node and returns it.</summary>
    public Node Add(string name, string tag = "Untagged") => Root.AddChild(name, tag);

    /// <summary>Adds an existing detached node (a built template) at the top level.</summary>
    public Node Add(Node node)
    {
        node.SetParent(Root, worldPositionStays: false);
        return node;
    }

    /// <summary>The first shown node with this name, depth first.</summary>
    public Node? Find(string name) => Root.FindDeep(name, includeInactive: false);

    /// <summary>The first node with this name, hidden ones included.</summary>
    public Node? FindIncludingInactive(string name) => Root.FindDeep(name, includeInactive: true);

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => Root.GetComponentInChildren<T>(includeInactive);

    internal void Activate()
    {
        IsActivated = true;
        Root.RefreshActive();
    }
}
