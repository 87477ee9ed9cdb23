namespace Runtime.Data.User.Persistence;

/// <summary>
/// Serializes a batch of records into one reusable buffer before any file is touched. The buffer starts
/// at 4 MiB and grows when a batch needs more; one text writer lives as long as the tool, so the UTF-8
/// byte-order mark begins the first file written after start-up and no later one.
/// </summary>
public sealed class UserDataSaverUtil : IDisposable
{
    public const int InitialBufferSize = 0x400000;

    private readonly List<Record> _records = new();
    private readonly MemoryStream _memoryStream;
    private readonly StreamWriter _streamWriter;
    private long _lastPosition;

    public UserDataSaverUtil()
    {
        _memoryStream = new MemoryStream(InitialBufferSize);
        _streamWriter = new StreamWriter(_memoryStream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true), 2048, leaveOpen: true);
    }

    /// <summary>The record files prepared in the current batch, in serialization order.</summary>
    public IReadOnlyList<Record> Records => _records;

    /// <summary>The bytes behind the prepared records; replaced when the buffer grows.</summary>
    public byte[] Buffer => _memoryStream.GetBuffer();

    public int Capacity => _memoryStream.Capacity;

    /// <summary>
    /// Appends the record's bytes to the batch. A record that fails to serialize leaves the batch as it
    /// was, so the others can still be written; the failure passes to the caller.
    /// </summary>
    public void Serialize(ISavable savable) => Serialize(savable, UserDataToolExtensions.FilePathOf(savable), savable.SerializerSettings, savable);

    /// <summary>
    /// Appends the bytes of <paramref name="state"/> as the record's file: the record itself, or a copy of it taken
    /// on the frame (its path and settings read there too), so any thread can serialize it.
    /// </summary>
    public void Serialize(ISavable savable, string filePath, JsonSerializerSettings settings, object state)
    {
        // The first flush ever emits the byte-order mark; it stays for the next record that succeeds.
        _streamWriter.Flush();
        var rollback = _memoryStream.Position;
        try
        {
            using (var json = new JsonTextWriter(_streamWriter) { CloseOutput = false, Formatting = settings.Formatting })
            {
                JsonSerializerCache.For(settings).Serialize(json, state, savable.GetType());
                json.Flush();
            }
            _streamWriter.Flush();
        }
        catch
        {
            // Text of the failed record may still sit in the writer: push it out, then cut it off.
            _streamWriter.Flush();
            _memoryStream.SetLength(rollback);
            _memoryStream.Position = rollback;
            throw;
        }
        var position = _memoryStream.Position;
        _records.Add(new Record(this, checked((int)_lastPosition), checked((int)(position - _lastPosition)), filePath, savable is IPrivateSavable));
        _lastPosition = position;
    }

    /// <summary>Forgets the batch; the writer stays, so no second byte-order mark is written.</summary>
    public void Clear()
    {
        // Text of a record that failed half-way may still sit in the writer: push it out before rewinding,
        // or it would lead the next batch's first file.
        _streamWriter.Flush();
        _memoryStream.Position = 0;
        _memoryStream.SetLength(0);
        _lastPosition = 0;
        _records.Clear();
    }

    public void Dispose() => _streamWriter.Dispose();

    /// <summary>One prepared record file: where its bytes lie in the buffer and where they go.</summary>
    public sealed class Record
    {
        private readonly UserDataSaverUtil _owner;

        internal Record(UserDataSaverUtil owner, int start, int length, string filePath, bool isPrivate)
        {
            _owner = owner;
            Start = start;
            Length = length;
            FilePath = filePath;
            TmpFilePath = filePath + ".tmp";
            BackupFilePath = UserDataToolExtensions.BackupPathOf(filePath);
            IsPrivate = isPrivate;
        }

        public byte[] Buffer => _owner.Buffer;
        public int Start { get; }
        public int Length { get; }
        public string FilePath { get; }
        public string TmpFilePath { get; }

        /// <summary>Where the target's previous content stays when the new one takes its place.</summary>
        public string BackupFilePath { get; }

        /// <summary>The record's file is for its owner's eyes only (<see cref="IPrivateSavable"/>).</summary>
        public bool IsPrivate { get; }

        public ReadOnlySpan<byte> GetData() => new(_owner.Buffer, Start, Length);
    }
}
