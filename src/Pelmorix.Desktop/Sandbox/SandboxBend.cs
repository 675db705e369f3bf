using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>Drives <see cref="RenderSettings.CurvatureName"/> with slow sines, in the range the game's bend controllers use, so the street sways.</summary>
internal sealed class SandboxBend : Component, IUpdatable
{
    private int _id = -1;

    public Vector4 Current { get; private set; }

    protected override void OnEnable() => _id = Engine.Render.PropertyToId(RenderSettings.CurvatureName);

    public void Update()
    {
        var t = (float)Time.Time;
        Current = new Vector4(0.0009f * MathF.Cos(t * 0.25f), 0.0007f + 0.0003f * MathF.Sin(t * 0.17f), 0.0004f * MathF.Sin(t * 0.31f), 0f);
        Engine.Render.SetGlobalVector(_id, Current);
    }
}
