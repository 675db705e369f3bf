/*
 * Checks how AdSettings.Load builds its result from four layers: built-in defaults, the settings
 * file in a folder, environment variables and command-line arguments, each later layer overriding
 * the earlier ones. Tests write a file into a temporary SettingsFolder, pass it to the Load helper
 * with some arguments, then compare the returned settings and the collected warnings. Bad input is
 * expected to leave the earlier value standing and to add a warning, so the warning count matters
 * as much as the values. Environment variables belong to the whole process, so tests that set them
 * must clear them again.
 */
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Testing;
using Pelmorix.Platform.Ads;
using Pelmorix.Tests.Shared;

namespace Pelmorix.Game.Tests.AdNetwork;

public sealed class AdSettingsTests
{
    /// <summary>
    /// Gives AdSettings.Load a fresh log and gathers the messages above or below Info level, so an
    /// empty list means the load had nothing to complain about. The handler is attached before
    /// loading because the messages are raised during the call.
    /// </summary>
    private static (AdSettings Settings, List<string> Warnings) Load(string folder, params string[] args)
    {
        var log = new Log();
        var warnings = new List<string>();
        log.MessageLogged += (message, level) =>
        {
            if (level != LogLevel.Info)
            {
                warnings.Add(message);
            }
        };
        return (AdSettings.Load(folder, args, log), warnings);
    }

    [Fact]
    public void The_built_in_settings_and_the_file_the_game_ships_are_valid()
    {
        var defaults = new AdSettings();
        Assert.True(AdSettings.IsAppKey(defaults.AppKey));
        Assert.All([defaults.Zones.GameOver, defaults.Zones.DailyReward, defaults.Zones.Wheel, defaults.Zones.ChestShop, defaults.Zones.FreeCoins], z => Assert.True(AdSettings.IsZoneId(z), z));

        // The test binaries run from a build folder, so the search climbs parent by parent until
        // the solution file appears. GetDirectoryName returns null at the root, which ends the
        // loop with an exception.
        var desktop = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(desktop, "Pelmorix.slnx")))
        {
            desktop = Path.GetDirectoryName(desktop) ?? throw new InvalidOperationException("The repository was not found.");
        }

        // No arguments are passed, but environment variables still count, so the comparison with
        // the defaults relies on no PELMORIX_ADS__ variable being set where the tests run.
        var (shipped, warnings) = Load(Path.Combine(desktop, "src", "Pelmorix.Desktop"));
        Assert.Empty(warnings);
        Assert.Equal(defaults.AppKey, shipped.AppKey);
        Assert.Equal(defaults.Zones.GameOver, shipped.Zones.GameOver);
        Assert.Equal((defaults.LatencySeconds, defaults.FillRate, defaults.Offline, defaults.VideoSeconds), (shipped.LatencySeconds, shipped.FillRate, shipped.Offline, shipped.VideoSeconds));
    }

    [Fact]
    public void The_file_is_overridden_by_the_environment_and_both_by_the_command_line()
    {
        // Has the 24 hex digits a zone id needs; a malformed one would be dropped with a warning
        // and the file layer would go untested.
        const string wheel = "00000000000000000000abcd";
        using var folder = new SettingsFolder($$"""
            { "Ads": { "LatencySeconds": 2, "FillRate": 0.5, "VideoSeconds": 8, "Zones": { "Wheel": "{{wheel}}" } } }
            """);
        Environment.SetEnvironmentVariable("PELMORIX_ADS__FILLRATE", "0.25");
        Environment.SetEnvironmentVariable("PELMORIX_ADS__VIDEOSECONDS", "9");
        try
        {
            // Both ways of writing a value are used, "--ads-latency 3.5" and "--ads-video=12",
            // among arguments meant for other parts of the game, which must pass without a
            // warning.
            var (settings, warnings) = Load(folder.Path, "--windowed", "--ads-latency", "3.5", "--ads-video=12", "--scene", "Ball_Runner");

            Assert.Empty(warnings);
            // Latency goes from 2 in the file to 3.5 on the command line, fill rate from 0.5 to
            // 0.25 in the environment, and video length from 8 through 9 to 12. Wheel is set only
            // in the file, and GameOver, which the file leaves out, keeps its default.
            Assert.Equal(3.5f, settings.LatencySeconds);
            Assert.Equal(0.25f, settings.FillRate);
            Assert.Equal(12f, settings.VideoSeconds);
            Assert.Equal(wheel, settings.Zones.Wheel);
            Assert.Equal(new AdZones().GameOver, settings.Zones.GameOver);
        }
        finally
        {
            // Setting null deletes the variable. It has to happen even when an assertion fails, or
            // later loads in this process would pick the values up.
            Environment.SetEnvironmentVariable("PELMORIX_ADS__FILLRATE", null);
            Environment.SetEnvironmentVariable("PELMORIX_ADS__VIDEOSECONDS", null);
        }
    }

    [Fact]
    public void The_offline_switch_can_come_from_the_environment()
    {
        using var folder = new SettingsFolder();
        Environment.SetEnvironmentVariable("PELMORIX_ADS__OFFLINE", "true");
        try
        {
            Assert.True(Load(folder.Path).Settings.Offline);
        }
        finally
        {
            Environment.SetEnvironmentVariable("PELMORIX_ADS__OFFLINE", null);
        }
    }

    /// <summary>
    /// Rows without a latency or fill rate of their own expect the defaults, 1.2 and 1. Presets can
    /// be joined with a comma, and an explicit option beats a preset wherever it stands: in the
    /// last row "--ads online" comes after "--ads-offline true" and the result is still offline.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ads", "offline" }, true, 1.2f, 1f)]
    [InlineData(new[] { "--ads", "slow" }, false, AdSettings.SlowLatencySeconds, 1f)]
    [InlineData(new[] { "--ads", "nofill" }, false, 1.2f, 0f)]
    [InlineData(new[] { "--ads=slow,nofill" }, false, AdSettings.SlowLatencySeconds, 0f)]
    [InlineData(new[] { "--ads", "slow", "--ads-latency", "2.5" }, false, 2.5f, 1f)]
    [InlineData(new[] { "--ads-offline", "true", "--ads", "online" }, true, 1.2f, 1f)]
    public void Command_line_presets_apply_under_explicit_values(string[] args, bool offline, float latency, float fillRate)
    {
        using var folder = new SettingsFolder();
        var (settings, warnings) = Load(folder.Path, args);

        Assert.Empty(warnings);
        Assert.Equal((offline, latency, fillRate), (settings.Offline, settings.LatencySeconds, settings.FillRate));
    }

    [Fact]
    public void Bad_values_are_warned_about_and_the_earlier_ones_kept_without_logging_the_key()
    {
        using var folder = new SettingsFolder("""
            { "Ads": { "AppKey": "SECRETKEY", "FillRate": 2, "LatencySeconds": "soon", "Offline": "maybe", "Zones": { "GameOver": "xyz" } } }
            """);
        var (settings, warnings) = Load(folder.Path, "--ads", "turbo", "--ads-latency");

        var defaults = new AdSettings();
        // Five warnings come from the file (key, fill rate, latency, offline switch, GameOver
        // zone) and two from the command line: the unknown preset "turbo" and "--ads-latency" with
        // no value after it.
        Assert.Equal(7, warnings.Count);
        Assert.DoesNotContain(warnings, w => w.Contains("SECRETKEY", StringComparison.Ordinal));
        Assert.Equal(defaults.AppKey, settings.AppKey);
        Assert.Equal(defaults.Zones.GameOver, settings.Zones.GameOver);
        Assert.Equal((defaults.FillRate, defaults.LatencySeconds, defaults.Offline), (settings.FillRate, settings.LatencySeconds, settings.Offline));
    }

    [Fact]
    public void An_unreadable_file_is_warned_about_and_the_built_in_settings_used()
    {
        // The JSON stops in the middle of a value, so parsing fails as a whole and gives one
        // warning, not one for each setting.
        using var folder = new SettingsFolder("{ \"Ads\": { \"FillRate\": ");
        var (settings, warnings) = Load(folder.Path);

        Assert.Single(warnings);
        Assert.Equal(new AdSettings().FillRate, settings.FillRate);
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a link to a named pipe")]
    [InlineData("a link to a device")]
    [InlineData("an empty file")]
    public void Settings_are_read_only_from_an_ordinary_file(string what)
    {
        using var folder = new SettingsFolder();
        var path = System.IO.Path.Combine(folder.Path, AdSettings.FileName);
        // The pipe gets a name of its own so that the settings path can be a link to it; a check
        // that looked only at the link itself would miss what it leads to.
        var fifo = System.IO.Path.Combine(folder.Path, "pipe");
        switch (what)
        {
            case "a named pipe":
                MakeFifo(path);
                break;
            case "a link to a named pipe":
                MakeFifo(fifo);
                File.CreateSymbolicLink(path, fifo);
                break;
            case "a link to a device":
                // Reading this device never reaches an end, so a loader that opened it would not
                // return.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                File.WriteAllText(path, "");
                break;
        }

        // A pipe nobody writes to would block the start for good if it were opened.
        var (settings, warnings) = Load(folder.Path);

        Assert.Contains("not an ordinary file", Assert.Single(warnings));
        Assert.Equal(new AdSettings().FillRate, settings.FillRate);
    }

    [Theory]
    [InlineData(SpecialFile.Folder)]
    [InlineData(SpecialFile.Gigabyte)]
    [InlineData("a lone surrogate")]
    public void A_settings_file_no_loader_can_use_is_reported_once_and_every_loader_keeps_its_defaults(string what)
    {
        using var folder = new SettingsFolder();
        var path = System.IO.Path.Combine(folder.Path, AdSettings.FileName);
        if (what == "a lone surrogate")
        {
            File.WriteAllText(path, "{ \"Ads\": { \"FillRate\": 0.1, \"AppKey\": \"\\ud800\" }, \"Notifications\": { \"PlatformLevel\": 32 } }");
        }
        else
        {
            SpecialFile.Make(path, what);
        }

        var log = new Log();
        var warnings = new List<string>();
        log.MessageLogged += (message, level) =>
        {
            if (level != LogLevel.Info)
            {
                warnings.Add(message);
            }
        };

        // The three loaders read the same path and share one log; the single warning expected
        // below shows that the second and third do not report the file again.
        var ads = AdSettings.Load(folder.Path, [], log);
        var links = Pelmorix.Platform.Links.LinkSettings.Load(folder.Path, [], log);
        var notifications = Pelmorix.Platform.Notifications.NotificationSettings.Load(folder.Path, log);

        Assert.Contains(path, Assert.Single(warnings), StringComparison.Ordinal);
        Assert.Equal(new AdSettings().FillRate, ads.FillRate);
        Assert.Equal(new Pelmorix.Platform.Links.LinkSettings().GameAppId, links.GameAppId);
        Assert.Equal(Pelmorix.Platform.Notifications.NotificationSettings.DefaultPlatformLevel, notifications.PlatformLevel);
    }

    /// <summary>
    /// Runs the Unix mkfifo command and waits for it, so the pipe exists when the method returns.
    /// Checking the exit code makes a failed setup show here and not as a puzzling result in the
    /// test.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void Settings_loaded_for_the_game_drive_the_network()
    {
        using var folder = new SettingsFolder();
        var (settings, _) = Load(folder.Path, "--ads", "offline", "--ads-latency", "0.5");
        using var h = new SceneHarness();

        var network = LocalRewardedVideoNetwork.Install(h.Engine, settings);

        Assert.True(network.Offline);
        Assert.Equal(0.5f, network.LatencySeconds);
        // The network registers the very object it was given, so other code that asks the services
        // for settings sees the loaded ones and not a copy.
        Assert.Same(settings, h.Engine.Services.Get<AdSettings>());
    }
}
