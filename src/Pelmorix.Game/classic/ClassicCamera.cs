using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Classic;

/// <summary>Keeps the camera behind the classic ball, following it up the pitch and halfway across; a shot's reset snaps it back.</summary>
public sealed class ClassicCamera : Component, ILateUpdatable
{
    public Node? target;

    /// <summary>Where the camera stands from the ball (x is scaled by <see cref="sideFollow"/>).</summary>
    public Vector3 offset = new(0f, 3.4f, -6.4f);

    /// <summary>Share of the ball's sideways place the camera follows.</summary>
    public float sideFollow = 0.55f;

    /// <summary>The lens, widened in windows narrower than 16:9 so the goal's width stays in view.</summary>
    public Camera? lens;

    /// <summary>The vertical field of view at 16:9 and wider, degrees.</summary>
    public float wideFieldOfView = 58f;

    private const float WideAspect = 16f / 9f;

    void ILateUpdatable.LateUpdate()
    {
        if (lens != null && Engine.Screen is { Width: > 0, Height: > 0 } screen)
        {
            var aspect = (float)screen.Width / screen.Height;
            var fov = wideFieldOfView;
            if (aspect < WideAspect)
            {
                // The same horizontal view as at 16:9.
                var half = MathF.Tan(wideFieldOfView * MathF.PI / 360f) * WideAspect / aspect;
                fov = MathF.Min(MathF.Atan(half) * 360f / MathF.PI, 100f);
            }

            lens.FieldOfView = fov;
        }

        if (target == null)
        {
            return;
        }

        var at = target.Position;
        Node.Position = new Vector3(at.X * sideFollow + offset.X, offset.Y, at.Z + offset.Z);
    }
}
