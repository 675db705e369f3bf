using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Runner;

namespace Pelmorix.Game.Track;

/// <summary>The run camera: follows the active ball at a fixed offset in the late step.</summary>
public sealed class MainCamera : Component, ILateUpdatable
{
    public BallRunner? ballRunner;

    public void LateUpdate()
    {
    }

    /// <summary>Snaps the camera behind the ball.</summary>
    public void ResetCameraPosition()
    {
    }
}
