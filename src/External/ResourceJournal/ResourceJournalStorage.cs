using System.Buffers;

namespace External.ResourceJournal;

/// <summary>
/// One masked journal file. Every byte is combined with <see cref="MaskByte"/> when written and again when
/// read. Appends are flushed to the storage device before returning; a rewrite goes through a temporary
/// file that replaces the target only once it is complete.
/// </summary>
public sealed class ResourceJournalStorage
{
    /// <summary>Appended to the file name for the file being rewritten.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// The file mask. It is part of the file format: changing it makes every journal already on a device
    /// unreadable.
    /// </summary>
    public const byte MaskByte = 0xA5;

    private const int StackMaskLimit = 512;

    private readonly string _path;

    public ResourceJournalStorage(string directoryPath, string fileName)
    {
        if (string.IsNullOrEmpty(directoryPath)) throw new ArgumentException("Directory path is empty", nameof(directoryPath));
        if (string.IsNullOrEmpty(fileName)) throw new ArgumentException("File name is empty", nameof(fileName));
        _path = Path.Combine(directoryPath, fileName);
    }

    /// <summary>Directory and file name joined.</summary>
    public string FilePath => _path;

    /// <summary>
    /// True when the file exists; a folder in its place is set aside first, as it would fail every write, and so is a
    /// pipe, device or socket, whose read would wait for good or fail.
    /// </summary>
    public bool Exists
    {
        get
        {
            SetWrongKindAside();
            return File.Exists(_path);
        }
    }

    /// <summary>The unmasked bytes of the file; false when it does not exist.</summary>
    public bool TryRead(out byte[] raw)
    {
        SetWrongKindAside();
        if (Engine.Device.DataFile.ReadBytes(_path, Owner, What, Engine.Device.DataFile.Writing.InPlace) is not { } read)
        {
            raw = [];
            return false;
        }
        raw = read;
        Mask(raw);
        return true;
    }

    /// <summary>Adds the bytes at the end of the file (created when missing) and flushes them to the device.</summary>
    public void Append(ReadOnlySpan<byte> raw)
    {
        EnsureDirectory();
        using var stream = Engine.Device.DataFile.Open(_path, FileMode.Append, FileAccess.Write, FileShare.None, Owner, What);
        WriteMasked(stream, raw);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Replaces the whole file with the bytes, through a temporary file.</summary>
    public void Rewrite(ReadOnlySpan<byte> raw)
    {
        EnsureDirectory();
        var temp = _path + TempSuffix;
        using (var stream = Engine.Device.DataFile.Open(temp, FileMode.Create, FileAccess.Write, FileShare.None, Owner, What))
        {
            WriteMasked(stream, raw);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(_path)) File.Replace(temp, _path, destinationBackupFileName: null);
        else File.Move(temp, _path);
    }

    private const string Owner = "Resource Journal";
    private const string What = "a journal file";

    // A folder in the file's place would fail every write, a pipe hold its read for good, and a link have the file
    // behind it appended to: it goes aside whole and the journal starts anew.
    private void SetWrongKindAside()
    {
        var what = Engine.Device.DataFile.Problem(_path, Engine.Device.DataFile.Writing.InPlace);
        if (what == null) return;
        try
        {
            Log.Error("Resource Journal> " + _path + " " + what + ", not a journal file; it is kept as " + External.IO.DurableFile.SetAside(_path) + "; the journal starts empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Resource Journal> " + _path + " " + what + ", not a journal file, and could not be set aside: " + e.Message);
        }
    }

    private void EnsureDirectory()
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(_path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
    }

    private static void WriteMasked(Stream stream, ReadOnlySpan<byte> raw)
    {
        if (raw.Length <= StackMaskLimit)
        {
            Span<byte> small = stackalloc byte[raw.Length];
            raw.CopyTo(small);
            Mask(small);
            stream.Write(small);
            return;
        }
        var rented = ArrayPool<byte>.Shared.Rent(raw.Length);
        try
        {
            var span = rented.AsSpan(0, raw.Length);
            raw.CopyTo(span);
            Mask(span);
            stream.Write(span);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    internal static void Mask(Span<byte> bytes)
    {
        // Vectorised XOR: the start-up read of a large journal unmasks it in one pass.
        var wide = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ulong>(bytes);
        const ulong wideMask = MaskByte * 0x0101010101010101UL;
        for (var i = 0; i < wide.Length; i++) wide[i] ^= wideMask;
        for (var i = wide.Length * sizeof(ulong); i < bytes.Length; i++) bytes[i] ^= MaskByte;
    }
}
