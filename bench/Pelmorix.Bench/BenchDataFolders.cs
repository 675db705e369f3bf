using System.Globalization;

namespace Pelmorix.Bench;

/// <summary>
/// A fresh data folder for every host run, under one temporary folder removed at the end: a shared one would carry
/// the earlier runs' progress, and with it the game soon asks for a rating over the run being measured.
/// </summary>
public sealed class BenchDataFolders : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pelmorix-bench-").FullName;
    private int _runs;

    public string Fresh() => Directory.CreateDirectory(Path.Combine(_root, "run" + _runs++.ToString(CultureInfo.InvariantCulture))).FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
