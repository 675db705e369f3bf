namespace Pelmorix.Game.Content;

/// <summary>The look of a stretch of street: what stands beside the road.</summary>
public enum ZoneStyle
{
    /// <summary>A city street with buildings and shop fronts.</summary>
    City,

    /// <summary>The approach to the stadium: stands, floodlights and flags.</summary>
    Stadium,

    /// <summary>A park with trees, benches and a fountain.</summary>
    Park,
}
