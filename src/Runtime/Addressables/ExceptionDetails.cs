/*
 * Flattens an exception chain into one line of text for its deepest cause, with fallback wording
 * for empty parts.
 */
namespace Runtime.Addressables_;

internal static class ExceptionDetails
{
    /// <summary>Type, message and stack trace of the innermost failure of the chain.</summary>
    public static string GetDetailedMessage(Exception? exception)
    {
        if (exception == null) return "No exception provided.";
        // Wrapper messages are dropped: for A wrapping B wrapping C only C is described. An
        // AggregateException is followed through its first inner exception only.
        var inner = exception;
        while (inner.InnerException != null) inner = inner.InnerException;
        var type = inner.GetType().FullName;
        var message = inner.Message;
        // Null for an exception that was never thrown.
        var stack = inner.StackTrace;
        return "Exception Type: " + (string.IsNullOrEmpty(type) ? "Unknown exception type" : type) +
               ". Exception Message: " + (string.IsNullOrEmpty(message) ? "No message provided" : message) +
               ". Exception StackTrace: " + (string.IsNullOrEmpty(stack) ? "No stack trace available" : stack);
    }
}
