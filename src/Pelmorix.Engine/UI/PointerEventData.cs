using System.Numerics;

namespace Pelmorix.Engine.UI;

/// <summary>A pointer event: where the press began and where the pointer is now, canvas units.</summary>
public sealed class PointerEventData
{
    public Vector2 PressPosition { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous drag report.</summary>
    public Vector2 Delta { get; internal set; }

    public bool Dragging { get; internal set; }
}
