namespace Pelmorix.Game.Settings;

/// <summary>The host's window, as the settings page changes it; headless runs have none.</summary>
public interface IWindowControl
{
    /// <summary>Puts the window in <paramref name="mode"/>; windowed at <paramref name="width"/>×<paramref name="height"/> pixels, full screen on the monitor it is on.</summary>
    void ApplyWindow(WindowMode mode, int width, int height);

    void SetVSync(bool on);

    /// <summary>Most frames per second; 0 = no cap.</summary>
    void SetFrameCap(int framesPerSecond);
}
