/*
 * Listens to a Log's MessageLogged event and sorts messages by level into two lists that tests
 * read afterwards; other levels are dropped.
 */
using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Engine.Tests.Storage;

/// <summary>A development log that remembers its warnings and errors, for asserting on them.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so Log already exists when the
    /// handler is attached.
    /// </summary>
    public LogCapture() => Log.MessageLogged += OnMessage;

    public Log Log { get; } = new();

    public List<string> Warnings { get; } = [];

    public List<string> Errors { get; } = [];

    public void Dispose() => Log.Dispose();

    private void OnMessage(string message, LogLevel level)
    {
        if (level == LogLevel.Warning)
        {
            Warnings.Add(message);
        }
        else if (level == LogLevel.Error)
        {
            Errors.Add(message);
        }
    }
}
