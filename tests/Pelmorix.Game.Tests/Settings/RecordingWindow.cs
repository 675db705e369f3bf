/*
 * Keeps the last value asked for in each property and adds a line to Calls for each request, so a
 * test can check the final state and also that no request was made.
 */
using Pelmorix.Game.Settings;

namespace Pelmorix.Game.Tests.Settings;

/// <summary>A window control that records what the settings asked of it.</summary>
internal sealed class RecordingWindow : IWindowControl
{
    public List<string> Calls { get; } = [];

    public WindowMode Mode { get; private set; }

    public (int Width, int Height) Size { get; private set; }

    /// <summary>
    /// Null until first set, which tells never asked from asked for off.
    /// </summary>
    public bool? VSync { get; private set; }

    public int? FrameCap { get; private set; }


    public void ApplyWindow(WindowMode mode, int width, int height)
    {
        Mode = mode;
        Size = (width, height);
        Calls.Add("window " + mode + " " + width + "x" + height);
    }

    public void SetVSync(bool on)
    {
        VSync = on;
        Calls.Add("vsync " + on);
    }

    public void SetFrameCap(int framesPerSecond)
    {
        FrameCap = framesPerSecond;
        Calls.Add("cap " + framesPerSecond);
    }
}
