namespace Pelmorix.Bench;

/// <summary>Entry point of the measurements: <c>dotnet run -c Release --project bench/Pelmorix.Bench -- [all|engine|run|soak|window]</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Pelmorix bench: " + string.Join(' ', args));
        return 0;
    }
}
