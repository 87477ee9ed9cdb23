using System.Runtime.InteropServices;

namespace Engine.Device;

/// <summary>
/// What stands at a path of the data folder, told without opening it: opening a named pipe waits for a writer that
/// may never come, and a pipe, device or socket holds no file's bytes. The managed file API cannot tell these from a
/// file, so on Linux the system is asked (statx, whose layout is the same on every architecture). Where it cannot be
/// asked, every entry that is not a folder counts as a file, as the managed API takes it.
/// </summary>
public static partial class FileEntry
{
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const uint TypeKnown = 0x1;
    private const uint LinksKnown = 0x4;
    private const uint WantTypeModeAndLinks = TypeKnown | 0x2 | LinksKnown;

    private const int TypeMask = 0xF000;
    private const int Pipe = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int BlockDevice = 0x6000;
    private const int Socket = 0xC000;

    // Only the members read are named; the rest of the system's 256 bytes is room it fills.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Status
    {
        [FieldOffset(0)] public uint Mask;
        [FieldOffset(16)] public uint Links;
        [FieldOffset(28)] public ushort Mode;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatX(int folder, string path, int flags, uint mask, out Status status);

    private static bool _unavailable;

    /// <summary>
    /// "a named pipe", "a device" or "a socket" when that is what opening <paramref name="path"/> would open (links
    /// followed); null for a file, a folder, nothing, or where the system does not tell.
    /// </summary>
    public static string? SpecialKind(string path)
    {
        if (!TryStatus(path, follow: true, out var status) || (status.Mask & TypeKnown) == 0) return null;
        return (status.Mode & TypeMask) switch
        {
            Pipe => "a named pipe",
            CharacterDevice or BlockDevice => "a device",
            Socket => "a socket",
            _ => null,
        };
    }

    /// <summary>
    /// "a folder", or what <see cref="SpecialKind"/> names, when <paramref name="path"/> holds something a file's
    /// reader or writer cannot use; null for a file or nothing.
    /// </summary>
    public static string? NotAFile(string path) => Directory.Exists(path) ? "a folder" : SpecialKind(path);

    /// <summary>How many names (hard links) the entry at <paramref name="path"/> itself has; 1 where the system does not tell.</summary>
    public static int NameCount(string path) =>
        TryStatus(path, follow: false, out var status) && (status.Mask & LinksKnown) != 0 ? (int)Math.Min(status.Links, int.MaxValue) : 1;

    private static bool TryStatus(string path, bool follow, out Status status)
    {
        status = default;
        if (!OperatingSystem.IsLinux() || _unavailable) return false;
        try
        {
            return StatX(AtCurrentFolder, Path.GetFullPath(path), follow ? 0 : AtNoFollow, WantTypeModeAndLinks, out status) == 0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library older than the call: the entries are taken for files, as the managed API takes them.
            _unavailable = true;
            return false;
        }
    }
}
