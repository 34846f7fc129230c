/*
 * Sets the prefix GameLog gives a line; Error alone echoes to stderr.
 */
namespace Handcast.Platform.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
