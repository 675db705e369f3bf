/*
 * Turns the argument list into a HostOptions in one left-to-right walk: each argument is looked up
 * by name in a table, and the matching row's delegate checks the value and writes it to the
 * options object. The first problem ends the walk with a one-line error. Combinations that no
 * single row can judge are checked after the walk, when every option has been seen. The help text
 * is built from the same table, so a row is both what is accepted and what is documented.
 */
using System.Globalization;
using System.Text;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// Parses the host's command line. Each option is one row of <see cref="Options"/>: a new option is a new row.
/// An option's apply step returns an error text, or null when the value was fine.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// Row order is the order of the help text. A null value name makes a row a switch, and its
    /// apply step then receives an empty string. Apply steps run in the order the options were
    /// typed, so a repeated option overwrites its earlier value, except where the step itself
    /// refuses.
    /// </summary>
    public static readonly CommandLineOption[] Options =
    [
        new("--scene", "NAME|INDEX", "open this scene first (a build-list name or index; default: index 0)", static (o, v) =>
        {
            o.Scene = v;
            return null;
        }),
        new("--data-dir", "DIR", "keep the store and the log in DIR (default: PELMORIX_DATA_DIR, else the user's data folder)", static (o, v) =>
        {
            o.DataDir = v;
            return null;
        }),
        new("--pictures-dir", "DIR", "save run cards in DIR (default: the user's pictures folder)", static (o, v) =>
        {
            o.PicturesFolder = v;
            return null;
        }),
        new("--windowed", null, "run in a resizable window (the default)", static (o, _) => SetFullScreen(o, false)),
        new("--fullscreen", null, "run full screen (F11 switches at any time)", static (o, _) => SetFullScreen(o, true)),
        new("--size", "WxH", "open the window at W×H pixels (default 1280x720)", static (o, v) =>
        {
            var parts = v.Split('x', 'X');
            // NumberStyles.None admits digits only, so signs, spaces and separators are refused,
            // as is a number too large for int. "1280x720x2" splits into three parts and fails on
            // the count. Accepted sizes run from 320x200 to 16384x16384, both ends included, and
            // nothing is written to the options until both numbers pass.
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                || w < 320 || h < 200 || w > 16384 || h > 16384)
            {
                return "--size needs a width and height such as 1280x720, not '" + v + "'.";
            }

            o.Width = w;
            // Kept apart from the numbers because a typed 1280x720 equals the default: the host
            // opens at the player's stored size only when this is false.
            o.SizeGiven = true;
            o.Height = h;
            return null;
        }),
        new("--screenshot", "FILE", "after --frames frames (default 60) save a PNG of the window to FILE and exit", static (o, v) =>
        {
            o.ScreenshotPath = v;
            return null;
        }),
        new("--frame-trace", "FILE", "with --frames: write each frame's main-thread work and managed bytes, with its scene, to FILE (CSV)", static (o, v) =>
        {
            o.FrameTracePath = v;
            return null;
        }),
        new("--ui-capture", "FILE", "with --frames: record the last frame's UI pass (its vertices and textures) to FILE for the bench's plain loop", static (o, v) =>
        {
            o.UiCapturePath = v;
            return null;
        }),
        new("--frames", "N", "run N frames at a fixed 1/60 s step, then exit", static (o, v) =>
        {
            // Zero must be refused here because the checks at the end of TryParse read a frame
            // count of 0 as "--frames was not given".
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
            {
                return "--frames needs a whole number above 0, not '" + v + "'.";
            }

            o.Frames = n;
            return null;
        }),
        new("--bot", "SEED", "let the run play itself, driven by a seeded bot (watch it, or capture a moment with --screenshot)", static (o, v) =>
        {
            // Unlike the counts, 0 is a valid seed; the range is that of an unsigned 64-bit
            // number, and a minus sign is refused.
            if (!ulong.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
            {
                return "--bot needs a whole number as its seed, not '" + v + "'.";
            }

            o.BotSeed = seed;
            return null;
        }),
        new("--storm", "SECONDS", "stand idle, resize the window and switch full screen for SECONDS, stand idle again, log resident memory and exit (the bench)", static (o, v) =>
        {
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0)
            {
                return "--storm needs a whole number of seconds above 0, not '" + v + "'.";
            }

            o.StormSeconds = seconds;
            return null;
        }),
        new("--moment", "NAME", "bring the run to a moment (" + string.Join(", ", Pelmorix.Testing.GalleryMoment.Names) + "), save --screenshot and exit (with --frames N: play N frames of it and report them)", static (o, v) =>
        {
            // Only the name is checked here. Whether the moment fits the first scene is decided by
            // the host, once the scenes are registered.
            if (!Pelmorix.Testing.GalleryMoment.IsKnown(v))
            {
                return "--moment knows " + string.Join(", ", Pelmorix.Testing.GalleryMoment.Names) + ", not '" + v + "'.";
            }

            o.Moment = v;
            return null;
        }),
        new("--ads", "PRESETS", "rewarded videos: offline, online, slow, nofill (comma-separated)", PassToAds),
        new("--ads-latency", "SECONDS", "seconds before a rewarded-video request is answered", PassToAds),
        new("--ads-fill", "RATE", "share of rewarded-video requests that fill, 0 to 1", PassToAds),
        new("--ads-video", "SECONDS", "length of a rewarded video", PassToAds),
        new("--ads-offline", "true|false", "every rewarded-video request fails as with no network", PassToAds),
        new("--link", "NAME=URL", "override one link setting (a store page, a channel, an application id)", PassToLinks),
        new("--export", "FILE", "save all progress to one portable FILE and exit (the game must be closed)", static (o, v) =>
        {
            o.ExportPath = v;
            return null;
        }),
        new("--import", "FILE", "replace the progress with FILE from --export, backing it up first, and exit", static (o, v) =>
        {
            o.ImportPath = v;
            return null;
        }),
        new("--icon", "FILE", "write the game's icon to FILE (.png, or .ico for Windows) and exit", static (o, v) =>
        {
            o.IconPath = v;
            return null;
        }),
        new("--version", null, "print the game's version and exit", static (o, _) =>
        {
            o.ShowVersion = true;
            return null;
        }),
        new("--help", null, "show this help and exit", static (o, _) =>
        {
            o.Help = true;
            return null;
        }),
    ];

    /// <summary>Frames run before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>Parses <paramref name="args"/>; false with <paramref name="error"/> set on an unknown option or a bad value.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string? error)
    {
        // Assigned before the walk, so after a failure it holds whatever was applied up to then;
        // use it only when the result is true. The raw arguments go along because the ad and link
        // settings read their own switches from them.
        options = new HostOptions { Arguments = args };
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "-h" or "-?")
            {
                arg = "--help";
            }

            string? inlineValue = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first '=' only, so "--link=NAME=URL" gives the name "--link" and the
            // value "NAME=URL". The test for more than 2 demands a name after the dashes: "--=x"
            // stays whole and is reported as unknown. "--scene=" yields an empty value, which
            // still counts as given.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            var option = Find(arg);
            if (option == null)
            {
                // Quotes the argument as typed, with any "=value" part, since arg may have been
                // cut or rewritten by now.
                error = "Unknown option '" + args[i] + "'.";
                return false;
            }

            var value = "";
            if (option.ValueName != null)
            {
                if (inlineValue != null)
                {
                    value = inlineValue;
                }
                else if (i + 1 < args.Count)
                {
                    // Advancing i consumes the value, so the loop does not look it up as an
                    // option. It is taken whatever it looks like: "--scene --help" asks for a
                    // scene named "--help".
                    value = args[++i];
                }
                else
                {
                    error = option.Name + " needs a value (" + option.ValueName + ").";
                    return false;
                }
            }
            else if (inlineValue != null)
            {
                // A switch with a value, such as "--windowed=false", is refused rather than having
                // the value ignored.
                error = option.Name + " takes no value.";
                return false;
            }

            error = option.Apply(options, value);
            if (error != null)
            {
                return false;
            }
        }

        // These checks wait for the end of the walk so that the order of the options does not
        // matter.
        if (options.ExportPath != null && options.ImportPath != null)
        {
            error = "--export and --import exclude each other.";
            return false;
        }

        // A moment is a picture, or with --frames a measured stretch of play.
        if (options.Moment != null && options.ScreenshotPath == null && options.Frames == 0)
        {
            error = "--moment needs --screenshot FILE (or --frames N to measure it).";
            return false;
        }

        // A moment with a screenshot keeps its frame count at 0, because a count above 0 would
        // turn it into a measured stretch of play. Otherwise "--screenshot a.png" alone runs 60
        // frames, and adding "--frames 10" keeps 10.
        if (options.ScreenshotPath != null && options.Frames == 0 && options.Moment == null)
        {
            options.Frames = DefaultScreenshotFrames;
        }

        return true;
    }

    /// <summary>The text --help prints.</summary>
    public static string HelpText()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Pelmorix — a football endless runner.");
        sb.AppendLine();
        sb.AppendLine("Usage: Pelmorix [options]");
        sb.AppendLine();
        // The first pass finds the widest left column, the second pads to it. The longest is
        // "--ads-offline true|false" with 24 characters, so help lines start after 2 + 24 + 2 =
        // 28.
        var width = 0;
        foreach (var o in Options)
        {
            width = Math.Max(width, Left(o).Length);
        }

        foreach (var o in Options)
        {
            sb.Append("  ").Append(Left(o).PadRight(width + 2)).AppendLine(o.Help);
        }

        sb.AppendLine();
        sb.AppendLine("F11 switches between the window and full screen.");
        return sb.ToString();
    }

    /// <summary>
    /// Used for both measuring and printing, which keeps the columns aligned.
    /// </summary>
    private static string Left(CommandLineOption o) => o.ValueName == null ? o.Name : o.Name + " " + o.ValueName;

    private static CommandLineOption? Find(string name)
    {
        foreach (var o in Options)
        {
            // Names match exactly, case included, so "--Scene" is unknown.
            if (string.Equals(o.Name, name, StringComparison.Ordinal))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Rewarded-video switches are read by the ad settings from the whole command line; the host only accepts them.</summary>
    private static string? PassToAds(HostOptions o, string value) => null;

    /// <summary>Link overrides are read by the link settings from the whole command line; the host only accepts them.</summary>
    private static string? PassToLinks(HostOptions o, string value) => null;

    private static string? SetFullScreen(HostOptions o, bool fullScreen)
    {
        // The setting has three states: null means neither switch was given, which lets the host
        // use the player's stored window settings, so "--windowed" is not the same as leaving it
        // out. Repeating one switch is fine; "--windowed --fullscreen" finds false where true is
        // wanted and is refused.
        if (o.FullScreen.HasValue && o.FullScreen.Value != fullScreen)
        {
            return "--windowed and --fullscreen exclude each other.";
        }

        o.FullScreen = fullScreen;
        return null;
    }
}
