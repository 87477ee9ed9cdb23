using System.Text;
using External.IO;

namespace VelkoAnalyticsSDK;

/// <summary>
/// The SDK's event store: an in stream that takes new records and an out stream that holds the records of the
/// upload in progress. A record is an 8-byte little-endian time stamp, the UTF-8 length of its message as a
/// 7-bit encoded number, then the message. One lock of the process guards every stream operation.
/// </summary>
public abstract class MessageStorageBase : IDisposable
{
    protected static readonly object lockObject = new();
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    // Every message was written as valid UTF-8, so bytes that do not decode are damage, not text.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    protected Stream? _writeStream;
    protected Stream? _readStream;

    public bool IsInitialised { get; protected set; }

    /// <summary>Opens the two streams; false when they cannot be used.</summary>
    protected abstract bool CreateStreams();

    /// <summary>Caps the in stream; the base store keeps everything.</summary>
    public virtual void RemoveInvalidEventsFromStorage()
    {
    }

    /// <summary>Appends one record to the in stream and flushes it.</summary>
    public bool Push(StorageRecord record) => Push([record]);

    /// <summary>Appends the records in order under one hold of the lock, with one flush at the end.</summary>
    public bool Push(IReadOnlyList<StorageRecord> records)
    {
        if (!IsInitialised)
        {
            Log.Error("VelkoAnalytics> Event Store not initialised");
            return false;
        }
        try
        {
            lock (lockObject)
            {
                var stream = _writeStream!;
                using (var writer = new BinaryWriter(stream, Utf8, leaveOpen: true))
                {
                    foreach (var record in records) WriteRecord(writer, record);
                }
                stream.Flush();
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Error("VelkoAnalytics> Problem writing events: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Appends one record of the message given as its UTF-8 bytes and flushes it: the same bytes as
    /// <see cref="Push(StorageRecord)"/> writes for its text, with no text or writer made.
    /// </summary>
    public bool Push(DateTime utcTime, ReadOnlySpan<byte> utf8Message)
    {
        if (!IsInitialised)
        {
            Log.Error("VelkoAnalytics> Event Store not initialised");
            return false;
        }
        Span<byte> head = stackalloc byte[sizeof(long) + 5];
        System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(head, utcTime.ToTimestamp());
        var used = sizeof(long);
        for (var size = (uint)utf8Message.Length; ; size >>= 7)
        {
            if (size < 0x80)
            {
                head[used++] = (byte)size;
                break;
            }
            head[used++] = (byte)(size | 0x80);
        }
        try
        {
            lock (lockObject)
            {
                var stream = _writeStream!;
                stream.Write(head[..used]);
                stream.Write(utf8Message);
                stream.Flush();
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Error("VelkoAnalytics> Problem writing events: " + e.Message);
            return false;
        }
    }

    public List<StorageRecord> ReadOutput() => ReadStream(_readStream);

    public List<StorageRecord> ReadInput() => ReadStream(_writeStream);

    /// <summary>
    /// All whole records of a stream, which is left at its end. A record cut short (a crash mid-append) or
    /// damaged ends the stream there: the whole records before it stay, and the stream is cut back to them after
    /// a bounded copy of the file is set aside as "&lt;file&gt;.bad".
    /// </summary>
    public List<StorageRecord> ReadStream(Stream? stream)
    {
        var records = new List<StorageRecord>();
        if (!IsInitialised || stream == null) return records;
        lock (lockObject)
        {
            long whole = 0;
            try
            {
                stream.SeekBegin();
                using var reader = new BinaryReader(stream, StrictUtf8, leaveOpen: true);
                while (stream.Position < stream.Length)
                {
                    var stamp = reader.ReadInt64();
                    var message = reader.ReadString();
                    records.Add(new StorageRecord(stamp.ToDateTime(), message));
                    whole = stream.Position;
                }
            }
            catch (Exception e)
            {
                Log.Error("VelkoAnalytics> Problem reading events: " + e.Message + CutBackTo(stream, whole));
            }
            if (stream.CanSeek) stream.SeekEnd();
        }
        return records;
    }

    // Sets the damaged part aside (file streams only) and cuts the stream back to its whole records.
    private static string CutBackTo(Stream stream, long whole)
    {
        var kept = "";
        try
        {
            if (stream is FileStream file)
                kept = "; the damaged file is kept as " + DurableFile.CopyAsideBounded(file, file.Name, whole);
            stream.SetLength(whole);
            stream.Flush();
        }
        catch (Exception cut)
        {
            kept += "; " + cut.Message;
        }
        return kept;
    }

    /// <summary>
    /// Whether the in stream holds more than <paramref name="limit"/> records, walked by their lengths without reading
    /// a message; null when a record is cut short, which only a full read can mend. The stream is left at its end.
    /// </summary>
    protected bool? InputHoldsMoreThan(int limit)
    {
        lock (lockObject)
        {
            var stream = _writeStream;
            if (!IsInitialised || stream == null) return false;
            try
            {
                var length = stream.Length;
                long at = 0;
                var count = 0;
                while (at < length && count <= limit)
                {
                    stream.Position = at + sizeof(long);
                    var size = ReadSevenBitLength(stream);
                    if (size < 0) return null;
                    at = stream.Position + size;
                    if (at > length) return null;
                    count++;
                }
                return count > limit;
            }
            finally
            {
                if (stream.CanSeek) stream.SeekEnd();
            }
        }
    }

    // The message's byte count as the record's writer encodes it; -1 past the stream's end or when malformed.
    private static int ReadSevenBitLength(Stream stream)
    {
        var size = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = stream.ReadByte();
            if (b < 0) return -1;
            size |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) return size < 0 ? -1 : size;
        }
        return -1;
    }

    /// <summary>When the out stream is empty, the in stream's records become the out stream's.</summary>
    public void TrySwap()
    {
        lock (lockObject)
        {
            if (IsInitialised && _readStream is { Length: 0 }) SwapStreams();
        }
    }

    protected virtual void SwapStreams()
    {
        _writeStream!.Flush();
        (_writeStream, _readStream) = (_readStream, _writeStream);
        _writeStream!.Clear();
        _readStream!.SeekBegin();
    }

    public void ClearWriteStream()
    {
        lock (lockObject)
        {
            if (IsInitialised && _writeStream != null) _writeStream.Clear();
        }
    }

    public void ClearReadStream()
    {
        lock (lockObject)
        {
            if (IsInitialised && _readStream != null) _readStream.Clear();
        }
    }

    public void FlushWriteStream()
    {
        lock (lockObject)
        {
            if (IsInitialised) _writeStream?.Flush();
        }
    }

    public void FlushBuffers()
    {
        lock (lockObject)
        {
            _writeStream?.Flush();
            _readStream?.Flush();
        }
    }

    public void Dispose()
    {
        lock (lockObject)
        {
            try
            {
                _writeStream?.Dispose();
                _writeStream = null;
                _readStream?.Dispose();
                _readStream = null;
                IsInitialised = false;
            }
            catch (Exception e)
            {
                Log.Error("VelkoAnalytics> Failed to dispose EventStore cleanly. " + e.Message);
            }
        }
        GC.SuppressFinalize(this);
    }

    internal static void WriteRecord(BinaryWriter writer, StorageRecord record)
    {
        writer.Write(record.UtcTime.ToTimestamp());
        writer.Write(record.Message);
    }

    // Reads every whole record of a file that is not open as a stream of the store (the migration's use).
    internal static List<StorageRecord> ReadAll(Stream stream)
    {
        var records = new List<StorageRecord>();
        using var reader = new BinaryReader(stream, Utf8, leaveOpen: true);
        while (stream.Position < stream.Length) records.Add(new StorageRecord(reader.ReadInt64().ToDateTime(), reader.ReadString()));
        return records;
    }

    internal static void WriteAll(Stream stream, IEnumerable<StorageRecord> records)
    {
        using var writer = new BinaryWriter(stream, Utf8, leaveOpen: true);
        foreach (var record in records) WriteRecord(writer, record);
    }
}
