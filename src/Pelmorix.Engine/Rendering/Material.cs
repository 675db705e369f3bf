namespace Pelmorix.Engine.Rendering;

/// <summary>How a mesh is coloured: a base colour lit by the scene's light, plus an optional emissive tint.</summary>
public sealed class Material(Color color)
{
    public Color Color { get; set; } = color;

    /// <summary>Added after lighting; black = none. Glows in the dark and through fog a little.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn without lighting (sky dome, UI-like markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>Bent by the world curvature (every world material is; a skybox is not).</summary>
    public bool Curved { get; set; } = true;

    public object? BackendHandle { get; set; }
}
