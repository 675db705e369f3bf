namespace Pelmorix.Engine.Scenes;

/// <summary>The lifecycle hooks the engine calls, in their order.</summary>
public enum LifecycleStep
{
    Awake,
    Enable,
    Start,
    Disable,
    Destroy,
}
