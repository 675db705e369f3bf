using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Settings;

/// <summary>
/// The keys of the player's settings page (window, sound buses, motion, keys), in the same store as the game's
/// progress under names of their own, each with the default a fresh game starts with.
/// </summary>
public static class SettingsKeys
{
    /// <summary>The render size at a scene's start, which the ball screen gives back (see <see cref="RenderSize"/>).</summary>
    public static readonly StoreKey<int> OrginalWidth = new("Orginal_Width", 0);

    public static readonly StoreKey<int> OrginalHeight = new("Orginal_Height", 0);

    /// <summary>The native size the render-size notches are fractions of, once recorded.</summary>
    public static readonly StoreKey<int> OriginalWidth = new("OriginalWidth", 0);

    public static readonly StoreKey<int> OriginalHeight = new("OriginalHeight", 0);

    /// <summary>0 windowed, 1 full screen, 2 borderless window (see <see cref="WindowMode"/>).</summary>
    public static readonly StoreKey<int> WindowMode = new("Settings_WindowMode", 0);

    /// <summary>The windowed size in pixels.</summary>
    public static readonly StoreKey<int> WindowWidth = new("Settings_WindowWidth", 1280);

    public static readonly StoreKey<int> WindowHeight = new("Settings_WindowHeight", 720);

    /// <summary>1 = frames wait for the display's refresh.</summary>
    public static readonly StoreKey<int> VSync = new("Settings_VSync", 1);

    /// <summary>Most frames per second; 0 = no cap.</summary>
    public static readonly StoreKey<int> FrameCap = new("Settings_FrameCap", 60);

    /// <summary>Volume of the music bus, 0 to 1.</summary>
    public static readonly StoreKey<float> MusicVolume = new("Settings_MusicVolume", 1f);

    /// <summary>Volume of the effects bus, 0 to 1.</summary>
    public static readonly StoreKey<float> EffectsVolume = new("Settings_EffectsVolume", 1f);

    /// <summary>1 = no camera shake, pulses or wobbles, and shorter fades.</summary>
    public static readonly StoreKey<int> ReducedMotion = new("Settings_ReducedMotion", 0);

    /// <summary>Fraction of the window's size the 3D world is drawn at (1 = full).</summary>
    public static readonly StoreKey<float> RenderScale = new("Settings_RenderScale", 1f);

    /// <summary>1 = the run shows its on-screen lane buttons.</summary>
    public static readonly StoreKey<int> LaneButtons = new("Settings_LaneButtons", 1);

    /// <summary>The keyboard keys of one action, by key name, separated by spaces ("Left A"); absent = the defaults.</summary>
    public static StoreKey<string> Keys(GameAction action) => new(KeysPrefix + action, "");

    /// <summary>The kind of the settings key <paramref name="name"/>; null for a name that is not one.</summary>
    public static StoreKind? KindOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.StartsWith(KeysPrefix, StringComparison.Ordinal))
        {
            return StoreKind.Text;
        }

        return s_kinds.TryGetValue(name, out var kind) ? kind : null;
    }

    private const string KeysPrefix = "Settings_Keys_";

    private static readonly Dictionary<string, StoreKind> s_kinds = new(StringComparer.Ordinal)
    {
        [WindowMode.Name] = WindowMode.Kind,
        [WindowWidth.Name] = WindowWidth.Kind,
        [WindowHeight.Name] = WindowHeight.Kind,
        [VSync.Name] = VSync.Kind,
        [FrameCap.Name] = FrameCap.Kind,
        [MusicVolume.Name] = MusicVolume.Kind,
        [EffectsVolume.Name] = EffectsVolume.Kind,
        [ReducedMotion.Name] = ReducedMotion.Kind,
        [RenderScale.Name] = RenderScale.Kind,
        [LaneButtons.Name] = LaneButtons.Kind,
    };
}
