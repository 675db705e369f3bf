/*
 * Turns the command line into one action and its exit code: the first matching one-shot option
 * runs and returns, otherwise the game host starts.
 */
using Pelmorix.Desktop.Hosting;
using Pelmorix.Engine.Services;

namespace Pelmorix.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Must precede the error, help and version output below, which a windowed build would
        // otherwise not show.
        WindowsConsole.AttachToParent();
        GameCulture.Apply();
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine();
            Console.Error.Write(CommandLine.HelpText());
            // Distinct from the 1 that a failed export or import returns.
            return 2;
        }

        if (options.Help)
        {
            Console.Write(CommandLine.HelpText());
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine("Pelmorix " + GameVersion.Text);
            return 0;
        }

        if (options.IconPath != null)
        {
            return GameIcon.WritePng(options.IconPath);
        }

        // With both paths set, Run exports and ignores the import.
        if (options.ExportPath != null || options.ImportPath != null)
        {
            return ProgressCommand.Run(options);
        }

        return new DesktopHost(options).Run();
    }
}
