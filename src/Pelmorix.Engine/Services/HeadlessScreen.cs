namespace Pelmorix.Engine.Services;

/// <summary>A screen without a window, for tests and the bench: it records what the game asks of it.</summary>
public sealed class HeadlessScreen(int width = 1920, int height = 1080) : IScreen
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    public (int Width, int Height) CurrentResolution => (Width, Height);

    public bool FullScreen { get; set; }

    public int TargetFrameRate { get; set; } = -1;

    public float RenderScale { get; set; } = 1f;

    /// <summary>The render area changes size (a window resized).</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
