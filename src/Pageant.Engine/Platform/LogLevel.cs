/*
 * Selects a log line's console prefix and file tag; unlisted values read as Info.
 */
namespace Pageant.Engine.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
