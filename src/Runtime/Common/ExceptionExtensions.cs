namespace Runtime.Common;

/// <summary>The one way services report a caught failure: an error report with a group text, sent to analytics.</summary>
public static class ExceptionExtensions
{
    private const string TypeKey = "ExceptionType";
    private const string MessageKey = "ExceptionMessage";

    /// <summary>Reports under the group "ShortTypeName: message".</summary>
    public static void LogDizuravException(this Exception? exception) =>
        LogDizuravException(exception, exception == null ? string.Empty : $"{exception.GetType().Name}: {exception.Message}");

    /// <summary>Reports under a short free text naming the failed operation. Never raises.</summary>
    public static void LogDizuravException(this Exception? exception, string group)
    {
        if (exception == null)
        {
            Log.Error("Log exception error. Null exception provided");
            Log.Error(group);
            return;
        }
        var controller = AnalyticsController.Instance;
        if (controller == null)
        {
            Log.Error("Log exception error. AnalyticsController is null");
            Log.Error(group);
            return;
        }
        var errorData = new ErrorData
        {
            Group = group,
            Reason = GetExceptionInfo(exception),
            StackTrace = exception.StackTrace ?? string.Empty,
        };
        try
        {
            // Fire and forget: the analytics side reports its own failures.
            _ = controller.ReportError(errorData);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static string GetExceptionInfo(Exception exception)
    {
        try
        {
            var data = exception.Data;
            data[TypeKey] = exception.GetType().Name;
            data[MessageKey] = exception.Message;
            return JsonConvert.SerializeObject(data, Formatting.Indented);
        }
        catch (Exception e)
        {
            return "[Getting exception info failed: " + e.Message + "]";
        }
    }
}
