namespace Pelmorix.Engine.Services;

/// <summary>The display: its current and native resolution, full screen, and the frame rate the game asks for.</summary>
public interface IScreen
{
    /// <summary>Width of the render area in pixels.</summary>
    int Width { get; }

    /// <summary>Height of the render area in pixels.</summary>
    int Height { get; }

    /// <summary>Width and height of the display's current mode in pixels.</summary>
    (int Width, int Height) CurrentResolution { get; }

    bool FullScreen { get; set; }

    /// <summary>Frames per second the game asks for; -1 leaves it to the platform.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Asks for a render size in pixels.</summary>
    void SetResolution(int width, int height, bool fullScreen);
}
