using System.Numerics;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>Where the demo scene puts things, shared by its builder and the window tests that look at its pixels.</summary>
internal static class SandboxLayout
{
    public const float LaneWidth = 3.65f;
    public const float ChunkLength = 40f;
    public const int ChunkCount = 6;
    public const float RoadWidth = 11f;
    public const float RunSpeed = 12f;

    /// <summary>Camera offset from the ball, world units, and its downward pitch in degrees.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 3.4f, -7f);
    public const float CameraPitch = 13f;

    /// <summary>The start button: centre and size in canvas units.</summary>
    public static readonly Vector2 StartButtonCentre = new(960f, 985f);
    public static readonly Vector2 StartButtonSize = new(360f, 110f);

    /// <summary>The title label across the top: centre and size in canvas units.</summary>
    public static readonly Vector2 TitleCentre = new(1030f, 70f);
    public static readonly Vector2 TitleSize = new(760f, 90f);

    /// <summary>The coin counter panel in the top-right corner: centre and size in canvas units.</summary>
    public static readonly Vector2 CoinPanelCentre = new(1660f, 75f);
    public static readonly Vector2 CoinPanelSize = new(440f, 96f);

    public const string CoinFormat = "سکه: {0:N0}";
    public const int StartCoins = 1400;
}
