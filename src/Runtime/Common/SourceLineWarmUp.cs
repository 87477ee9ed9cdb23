namespace Runtime.Common;

/// <summary>
/// The first stack trace read with its source lines opens the program's symbol files (milliseconds of cold
/// work); an offline start reports its first caught failure with such a trace on a start-up frame, so a worker
/// reads one first while the loading window shows. Later traces find the files open.
/// </summary>
public static class SourceLineWarmUp
{
    private static Task? _running;

    /// <summary>Starts the read once per process; it never faults.</summary>
    public static Task Start() => _running ??= Task.Run(static () =>
    {
        try
        {
            _ = new System.Diagnostics.StackTrace(fNeedFileInfo: true).ToString();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            // No symbols to open: the first report finds none either.
        }
    });
}
