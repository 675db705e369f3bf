using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Rendering;

/// <summary>
/// An orthographic side-view camera for the 2D world: its node's x and y are the centre of the view, in world
/// units (y up), and the view is <see cref="HalfHeight"/> × 2 units tall and as wide as the window's shape makes it.
/// The first running camera marked main is the one the 2D layers are drawn from.
/// </summary>
public sealed class Camera2D : Component
{
    /// <summary>Half the view's height, world units.</summary>
    public float HalfHeight { get; set; } = 10f;

    public bool IsMain { get; set; } = true;

    /// <summary>Filled behind the 2D layers when nothing else is drawn there.</summary>
    public Color Background { get; set; } = new(0.62f, 0.82f, 0.96f);

    /// <summary>The view centre, world units.</summary>
    public Vector2 Center => new(Node.Position.X, Node.Position.Y);

    /// <summary>Width of the view for a window of <paramref name="aspect"/> (width ÷ height), world units.</summary>
    public float ViewWidth(float aspect) => HalfHeight * 2f * aspect;

    /// <summary>
    /// Where <paramref name="world"/> (on a layer moving with the world) shows on a UI canvas of
    /// <paramref name="canvasSize"/>, in canvas units from its top-left: the world is framed like the canvas, the view's
    /// height spanning the canvas's reference height and its centre at the canvas's centre.
    /// </summary>
    public Vector2 ToCanvas(Vector2 world, Vector2 canvasSize)
    {
        var perUnit = UI.Canvas.ReferenceHeight / (2f * MathF.Max(0.01f, HalfHeight));
        var centre = Center;
        return (canvasSize * 0.5f) + new Vector2((world.X - centre.X) * perUnit, (centre.Y - world.Y) * perUnit);
    }

    protected internal override void OnEnable() => World2D.Of(Engine).Add(this);

    protected internal override void OnDisable() => World2D.Of(Engine).Remove(this);
}
