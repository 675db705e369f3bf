namespace Pelmorix.Engine.Scenes;

/// <summary>
/// A named recipe that builds a fresh node tree, like a prefab: pools and effects instantiate copies from it.
/// The builder receives the engine so it can reach shared content (clips, materials).
/// </summary>
public sealed class Template(string name, Func<GameEngine, Node> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a detached copy; attach it with <see cref="Node.SetParent(Node?, bool)"/> or <see cref="GameEngine.Instantiate(Template, Node?)"/>.</summary>
    public Node Build(GameEngine engine)
    {
        var node = build(engine);
        return node;
    }
}
