using System.Globalization;

namespace Pelmorix.Engine.Services;

/// <summary>
/// The culture the game formats with: invariant, so "{0:N0}" of 1400 is "1,400" and dates read back alike on every
/// machine. The host applies it at start and the headless harness when it is made.
/// </summary>
public static class GameCulture
{
    /// <summary>Makes the invariant culture the process default and the calling thread's.</summary>
    public static void Apply()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }
}
