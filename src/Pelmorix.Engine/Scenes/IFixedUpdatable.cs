namespace Pelmorix.Engine.Scenes;

/// <summary>A component that runs at every fixed step (50 Hz of scaled time), before physics contacts.</summary>
public interface IFixedUpdatable
{
    void FixedUpdate();
}
