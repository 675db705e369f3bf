using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Classic;

/// <summary>
/// A touch and mouse area that steers like a stick: dragging sideways from where the press began steers that way,
/// fully at <see cref="fullSteer"/> canvas units; letting go centres it.
/// </summary>
public sealed class ClassicDragPad : Component, IDragHandler
{
    /// <summary>Canvas units of sideways drag that steer fully.</summary>
    public float fullSteer = 220f;

    /// <summary>The steering asked for now, −1 (left) to 1 (right).</summary>
    public float Value { get; private set; }

    public void OnBeginDrag(PointerEventData data) => OnDrag(data);

    public void OnDrag(PointerEventData data) => Value = Math.Clamp((data.Position.X - data.PressPosition.X) / fullSteer, -1f, 1f);

    public void OnEndDrag(PointerEventData data) => Value = 0f;

    protected override void OnDisable() => Value = 0f;
}
