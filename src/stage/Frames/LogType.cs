namespace Stage;

/// <summary>The level of a log entry.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Info,
    Exception,
}
