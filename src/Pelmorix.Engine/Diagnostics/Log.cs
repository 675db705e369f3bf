namespace Pelmorix.Engine.Diagnostics;

/// <summary>
/// The development log. Every message goes to the hook (<see cref="MessageLogged"/>), to the optional
/// file sink and is counted by severity. The player never sees these messages.
/// </summary>
public sealed class Log : IDisposable
{
    private TextWriter? _file;

    /// <summary>Receives every message with its severity, on the thread that logged it (the main thread).</summary>
    public event Action<string, LogLevel>? MessageLogged;

    /// <summary>Messages logged so far, by severity.</summary>
    public int InfoCount { get; private set; }

    public int WarningCount { get; private set; }

    public int ErrorCount { get; private set; }

    /// <summary>Also echo each message to standard error (the desktop host turns this on).</summary>
    public bool EchoToConsole { get; set; }

    /// <summary>Writes every following message to <paramref name="path"/>, appending; creates the folder.</summary>
    public void OpenFile(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        _file?.Dispose();
        _file = new StreamWriter(path, append: true) { AutoFlush = true };
    }

    public void Info(string message) => Write(message, LogLevel.Info);

    public void Warning(string message) => Write(message, LogLevel.Warning);

    public void Error(string message) => Write(message, LogLevel.Error);

    public void Write(string message, LogLevel level)
    {
        switch (level)
        {
            case LogLevel.Info: InfoCount++; break;
            case LogLevel.Warning: WarningCount++; break;
            default: ErrorCount++; break;
        }

        if (_file != null || EchoToConsole)
        {
            var line = level switch
            {
                LogLevel.Info => message,
                LogLevel.Warning => "[warning] " + message,
                _ => "[error] " + message,
            };
            _file?.WriteLine(line);
            if (EchoToConsole)
            {
                Console.Error.WriteLine(line);
            }
        }

        MessageLogged?.Invoke(message, level);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
