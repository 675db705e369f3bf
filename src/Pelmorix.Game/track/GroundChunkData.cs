using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Track;

/// <summary>Data on every street chunk template: the item anchor that item groups and special items hang under.</summary>
public sealed class GroundChunkData : Component
{
    /// <summary>The chunk's item anchor, its direct child "Point1"; filled from that child when left empty.</summary>
    public Node? point1;

    /// <summary>Fills an empty <see cref="point1"/> from the direct child "Point1"; template builders may call it, the chunk does on waking.</summary>
    public void Validate() => point1 ??= Node.Find("Point1");

    protected override void Awake() => Validate();
}
