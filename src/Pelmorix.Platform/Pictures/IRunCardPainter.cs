namespace Pelmorix.Platform.Pictures;

/// <summary>Paints a <see cref="RunCard"/> as a PNG (the host, with its own text stack).</summary>
public interface IRunCardPainter
{
    /// <summary>The card's PNG bytes; none when it could not be painted.</summary>
    byte[]? PaintPng(RunCard card);
}
