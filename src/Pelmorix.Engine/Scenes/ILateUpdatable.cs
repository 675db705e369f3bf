namespace Pelmorix.Engine.Scenes;

/// <summary>A component that runs every frame after all updates, routines and delayed calls (cameras).</summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
