namespace Pelmorix.Desktop.Hosting;

/// <summary>What the command line asked of the host.</summary>
internal sealed class HostOptions
{
    /// <summary>The scene to open first: a build-list name or index; none opens build index 0.</summary>
    public string? Scene { get; set; }

    /// <summary>The data folder (store and log); none takes the environment or the platform's place.</summary>
    public string? DataDir { get; set; }

    /// <summary>Where run cards are saved instead of the user's pictures folder.</summary>
    public string? PicturesFolder { get; set; }

    /// <summary>True for full screen, false for a window, none for the default (a window).</summary>
    public bool? FullScreen { get; set; }

    /// <summary>Where to save a PNG of the window after <see cref="Frames"/> frames, then exit.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Frames to run before exiting (with or without a screenshot); 0 runs until the window closes.</summary>
    public int Frames { get; set; }

    public bool Help { get; set; }

    /// <summary>Print the game's version and exit.</summary>
    public bool ShowVersion { get; set; }

    /// <summary>Write the progress file here and exit, without a window.</summary>
    public string? ExportPath { get; set; }

    /// <summary>Replace the save with the progress file here (backing it up first) and exit, without a window.</summary>
    public string? ImportPath { get; set; }

    /// <summary>Write the game's icon as a PNG here and exit (the release build's desktop entry).</summary>
    public string? IconPath { get; set; }

    /// <summary>A moment of the run to bring the scene to and capture (the screenshot gallery).</summary>
    public string? Moment { get; set; }

    /// <summary>Seed of the bot that plays the run by itself; none lets the player play.</summary>
    public ulong? BotSeed { get; set; }

    /// <summary>With <see cref="Frames"/>: write every frame's main-thread work and bytes, with its scene, to this CSV file at the end (the bench).</summary>
    public string? FrameTracePath { get; set; }

    /// <summary>With <see cref="Frames"/>: record the last frame's UI pass (its vertices and textures) to this file (the bench's plain loop draws it again).</summary>
    public string? UiCapturePath { get; set; }

    /// <summary>Seconds of scripted window resizes and full-screen switches to run before closing (the bench's storm); 0 for none.</summary>
    public int StormSeconds { get; set; }

    /// <summary>The command line as given, for settings that read their own switches (rewarded videos).</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>True when the command line gave the window's size (the stored size then waits for another session).</summary>
    public bool SizeGiven { get; set; }

    /// <summary>Window size in pixels at start.</summary>
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;
}
