using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Track;

/// <summary>Bends the rendered world with three sine waves on game time, sent every frame to <see cref="RenderSettings.CurvatureName"/>.</summary>
public sealed class CurvedWorld_2 : Component, ILateUpdatable
{
    /// <summary>Peak bend per component.</summary>
    public Vector3 amplitude = new(0.001f, 0.001f, 0.001f);

    /// <summary>Angular speed per component, radians per second of game time.</summary>
    public Vector3 speed = new(0.5f, 0.3f, 0.7f);

    /// <summary>The renderer's handle of <see cref="RenderSettings.CurvatureName"/>.</summary>
    public int curvatureID;

    protected override void OnEnable() => curvatureID = Engine.Render.PropertyToId(RenderSettings.CurvatureName);

    public void LateUpdate()
    {
        var t = (float)Time.Time;
        var bend = new Vector4(
            amplitude.X * MathF.Sin(t * speed.X),
            amplitude.Y * MathF.Sin(t * speed.Y),
            amplitude.Z * MathF.Sin(t * speed.Z),
            0f);
        Engine.Render.SetGlobalVector(curvatureID, bend);
    }
}
