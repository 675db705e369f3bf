namespace Pelmorix.Engine.Scenes;

/// <summary>
/// A background scene load: the scene is built from the end of the frame that asked for it on, a few of its builder's
/// steps a frame, without being shown; its components then do their work ahead. <see cref="Progress"/> follows that
/// work (and climbs over a few frames at least) and rests at 0.9 until <see cref="AllowSceneActivation"/> is set; the
/// scene then replaces the current one at the end of that frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    internal int BuildIndex { get; }

    internal int FramesLoading { get; set; }

    /// <summary>The scene built for this load, not yet activated.</summary>
    internal Scene? Prepared { get; set; }

    /// <summary>The builder's steps still to take, while the scene is being built.</summary>
    internal IEnumerator<float>? Steps { get; set; }

    /// <summary>True once the builder's last step is done.</summary>
    internal bool Built { get; set; }

    /// <summary>The share of the scene built so far, as its builder's last step reported it.</summary>
    internal float BuiltShare { get; set; }

    /// <summary>0 to 0.9 while loading, 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the new scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>While false the load holds at 0.9 and the current scene stays.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
