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

    protected internal override void OnEnable() => World2D.Of(Engine).Add(this);

    protected internal override void OnDisable() => World2D.Of(Engine).Remove(this);
}
