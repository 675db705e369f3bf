namespace Pelmorix.Engine.Scenes;

/// <summary>
/// One entry of the build list: a scene's name and the builder that creates its objects, in one go or as a sequence
/// of steps. A background load takes a stepped builder a few steps a frame (see <see cref="SceneManager"/>); any other
/// load runs its steps back to back.
/// </summary>
public sealed class SceneDefinition
{
    /// <summary>A scene built in one go by <paramref name="build"/>.</summary>
    public SceneDefinition(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        Steps = scene => Once(build, scene);
    }

    /// <summary>
    /// A scene built a step at a time by <paramref name="steps"/>: each step yields the share of the scene built so far
    /// (0 to 1, the last step 1), which a loading bar shows.
    /// </summary>
    public SceneDefinition(string name, Func<Scene, IEnumerable<float>> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        Name = name;
        Steps = steps;
    }

    public string Name { get; }

    /// <summary>The builder's steps for a new scene.</summary>
    public Func<Scene, IEnumerable<float>> Steps { get; }

    /// <summary>Builds <paramref name="scene"/> at once.</summary>
    public void Build(Scene scene)
    {
        foreach (var _ in Steps(scene))
        {
        }
    }

    private static IEnumerable<float> Once(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield return 1f;
    }
}
