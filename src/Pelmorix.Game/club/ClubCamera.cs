using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Club;

/// <summary>
/// Keeps the club's view framed like the 16:9 canvas: on a narrower window the vertical field of view opens up so
/// the stand keeps its place beside the interface instead of sliding under it.
/// </summary>
public sealed class ClubCamera : Component, ILateUpdatable
{
    private const float CanvasAspect = 16f / 9f;
    private Camera? _camera;

    /// <summary>Vertical field of view in degrees at 16:9 and wider.</summary>
    public float FieldOfView { get; set; } = 36f;

    protected override void OnEnable()
    {
        _camera = Node.GetComponent<Camera>();
        LateUpdate();
    }

    public void LateUpdate()
    {
        if (_camera == null)
        {
            return;
        }

        var screen = Engine.Screen;
        var aspect = screen.Width / (float)Math.Max(1, screen.Height);
        _camera.FieldOfView = aspect >= CanvasAspect ? FieldOfView : FieldFor(FieldOfView, aspect);
    }

    /// <summary>The vertical field of view at <paramref name="aspect"/> that shows as much width as <paramref name="fieldOfView"/> at 16:9.</summary>
    public static float FieldFor(float fieldOfView, float aspect)
    {
        var half = MathF.Tan(fieldOfView * MathF.PI / 360f) * CanvasAspect / Math.Max(0.1f, aspect);
        return MathF.Atan(half) * 360f / MathF.PI;
    }
}
