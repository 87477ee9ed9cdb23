namespace Runtime.Common;

public static class ErrorLogUtils
{
    /// <summary>Logs the message as an error and hands the value on.</summary>
    public static T WithLogError<T>(this T value, string message)
    {
        Log.Error(message);
        return value;
    }
}
