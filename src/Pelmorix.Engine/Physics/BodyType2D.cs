namespace Pelmorix.Engine.Physics;

/// <summary>How a 2D body moves.</summary>
public enum BodyType2D
{
    /// <summary>Moved by its velocity and gravity, held up by solid colliders (the walker).</summary>
    Dynamic,

    /// <summary>Moved by its velocity and angular velocity only, or by code; nothing pushes it (the wheel).</summary>
    Kinematic,

    /// <summary>Never moves.</summary>
    Static,
}
