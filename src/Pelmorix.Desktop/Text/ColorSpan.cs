using Pelmorix.Engine.Rendering;

namespace Pelmorix.Desktop.Text;

/// <summary>A run of label text (logical order) with the colour it is drawn in.</summary>
internal readonly record struct ColorSpan(string Text, Color Color);
