/*
 * Severity picks a line's prefix and sends errors to the error stream.
 */
namespace Soulbox.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
