namespace VelkoAnalyticsSDK;

/// <summary>One stored event: when it was pushed and its message, a compact JSON object.</summary>
public readonly record struct StorageRecord(DateTime UtcTime, string Message);

/// <summary>Time stamps of stored records: whole seconds since 1970-01-01 00:00:00 UTC.</summary>
public static class DataTimeExtensions
{
    public static long ToTimestamp(this DateTime time) => (time.ToUniversalTime().Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    public static DateTime ToDateTime(this long timestamp) => DateTime.UnixEpoch.AddSeconds(timestamp);
}

/// <summary>Stream helpers of the event store.</summary>
public static class StreamExtensions
{
    public static void Seek(this Stream stream, SeekOrigin origin)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (!stream.CanSeek) throw new NotSupportedException("Can't seek stream");
        stream.Seek(0, origin);
    }

    public static void SeekBegin(this Stream stream) => Seek(stream, SeekOrigin.Begin);

    public static void SeekEnd(this Stream stream) => Seek(stream, SeekOrigin.End);

    public static void Clear(this Stream stream)
    {
        stream.SeekBegin();
        stream.SetLength(0);
        stream.Flush();
    }
}
