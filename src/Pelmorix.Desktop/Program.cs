using Pelmorix.Desktop.Hosting;

namespace Pelmorix.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine();
            Console.Error.Write(CommandLine.HelpText());
            return 2;
        }

        if (options.Help)
        {
            Console.Write(CommandLine.HelpText());
            return 0;
        }

        return new DesktopHost(options).Run();
    }
}
