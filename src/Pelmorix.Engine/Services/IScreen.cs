namespace Pelmorix.Engine.Services;

/// <summary>The display: its render area and current mode, full screen, the 3D pass's render scale and the frame rate the game asks for.</summary>
public interface IScreen
{
    /// <summary>Width of the render area in pixels (on the desktop, the window's drawable size).</summary>
    int Width { get; }

    /// <summary>Height of the render area in pixels.</summary>
    int Height { get; }

    /// <summary>Width and height of the display's current mode in pixels.</summary>
    (int Width, int Height) CurrentResolution { get; }

    bool FullScreen { get; set; }

    /// <summary>Frames per second the game asks for; -1 leaves it to the platform.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>
    /// Fraction of the render area the 3D world is drawn at (1 = full; the interface stays at full size). Set only
    /// through the game's one owner of the render size.
    /// </summary>
    float RenderScale { get; set; }
}
