namespace Runtime.Notifications;

/// <summary>What one scheduling pass decided, kept in a buffer for a debugger; never written out.</summary>
public sealed class NotificationSchedulerLog
{
    private readonly StringBuilder _buffer = new();

    /// <summary>The buffer as it stands.</summary>
    public string Text => _buffer.ToString();

    public void LogAdjustedTime(NotificationData data, DateTime adjustedTime) =>
        _buffer.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, "Notification:{0} EventId:{1} [InitialTime:{2}] [AdjustedTime:{3}] ",
            data.Type, data.EventId, data.LocalTime, adjustedTime);

    public void LogScheduledSuccessfully() => _buffer.Append("Success").AppendLine();

    public void LogFailedDueToTimeLimit(DateTime lastVisitTimeLocal, TimeSpan timeLimit) =>
        _buffer.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, "Failed [TimeLimit:{0}] [LastVisitTimeLocal:{1}] [LastLoginOffset:{2}]",
            lastVisitTimeLocal + timeLimit, lastVisitTimeLocal, timeLimit).AppendLine();

    /// <summary>Ends the pass: the buffer is emptied.</summary>
    public void PrintAndClear() => _buffer.Clear();
}
