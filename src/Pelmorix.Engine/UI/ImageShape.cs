namespace Pelmorix.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageShape
{
    Rect,
    Rounded,
    Gradient,
    Outline,
    Circle,
    Icon,
}
