using System.Globalization;
using System.Text;

namespace Pelmorix.Engine.Diagnostics;

/// <summary>
/// The development log. Every message goes to the hook (<see cref="MessageLogged"/>), to the optional
/// file sink and is counted by severity. The player never sees these messages. Messages carry text from
/// outside (key names, settings values, addresses), so each is written as one line: control characters and
/// line breaks appear as escapes and cannot forge a line of their own. The file is best-effort: when it cannot
/// be opened or written the log says so once and goes on without it.
/// </summary>
public sealed class Log : IDisposable
{
    private TextWriter? _file;
    private string? _filePath;

    /// <summary>Receives every message (escaped) with its severity, on the thread that logged it (the main thread).</summary>
    public event Action<string, LogLevel>? MessageLogged;

    /// <summary>Messages logged so far, by severity.</summary>
    public int InfoCount { get; private set; }

    public int WarningCount { get; private set; }

    public int ErrorCount { get; private set; }

    /// <summary>Also echo each message to standard error (the desktop host turns this on).</summary>
    public bool EchoToConsole { get; set; }

    /// <summary>True while messages also go to a file.</summary>
    public bool HasFile => _file != null;

    /// <summary>
    /// Writes every following message to <paramref name="path"/>, appending; creates the folder. When the file
    /// cannot be opened (a read-only or full disk, a folder in its place) logs one warning naming the path and
    /// returns false; the log goes on without a file.
    /// </summary>
    public bool OpenFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        CloseFile();
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            _file = new StreamWriter(path, append: true) { AutoFlush = true };
            _filePath = path;
            return true;
        }
        catch (Exception e) when (IsFileFault(e))
        {
            Warning("[Log] Could not write the log to '" + path + "' (" + e.Message + "); it goes on in memory and on the console only.");
            return false;
        }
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

        message = Escape(message ?? "");
        if (_file != null || EchoToConsole)
        {
            var line = level switch
            {
                LogLevel.Info => message,
                LogLevel.Warning => "[warning] " + message,
                _ => "[error] " + message,
            };
            WriteToFile(line);
            if (EchoToConsole)
            {
                Console.Error.WriteLine(line);
            }
        }

        MessageLogged?.Invoke(message, level);
    }

    /// <summary>
    /// <paramref name="text"/> as one printable line: line breaks and tabs become \n, \r and \t, other control
    /// characters (escape, bell, the C1 set) and the line and paragraph separators become \uXXXX. Text without
    /// any comes back as it is, without allocating.
    /// </summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var first = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (NeedsEscape(text[i]))
            {
                first = i;
                break;
            }
        }

        if (first < 0)
        {
            return text;
        }

        var sb = new StringBuilder(text.Length + 16);
        sb.Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (NeedsEscape(c))
                    {
                        sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        return sb.ToString();
    }

    public void Dispose() => CloseFile();

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    private static bool IsFileFault(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;

    private void WriteToFile(string line)
    {
        if (_file == null)
        {
            return;
        }

        try
        {
            _file.WriteLine(line);
        }
        catch (Exception e) when (IsFileFault(e))
        {
            // A full disk or a vanished mount: stop writing the file, keep the game and the rest of the log going.
            var path = _filePath;
            CloseFile();
            Warning("[Log] Could not write the log to '" + path + "' (" + e.Message + "); it goes on in memory and on the console only.");
        }
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        _filePath = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (IsFileFault(e))
        {
            // What was left in the buffer could not be written either; the failure was reported already.
        }
    }
}
