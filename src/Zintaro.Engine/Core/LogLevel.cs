/*
 * Grades log messages by severity, in rising order from Info.
 */
namespace Zintaro.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
