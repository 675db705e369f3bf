namespace Pelmorix.Engine.Diagnostics;

/// <summary>Severity of a development-log message.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
