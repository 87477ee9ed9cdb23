namespace External.Logger;

/// <summary>The kinds of engine log entries, by their engine values.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
