namespace Runtime.Common;

/// <summary>Logs objects as indented JSON through the engine log.</summary>
public static class DebugExtensions
{
    public static void LogJson(object? data) => LogJson(string.Empty, data);

    /// <summary>Logs the message, a line feed and the data as indented JSON; the message alone when the data cannot be written.</summary>
    public static void LogJson(string message, object? data)
    {
        string json;
        try
        {
            json = JsonConvert.SerializeObject(data, Formatting.Indented);
        }
        catch (Exception)
        {
            json = string.Empty;
        }
        Log.Info(string.IsNullOrEmpty(json) ? message : message + "\n" + json);
    }
}
