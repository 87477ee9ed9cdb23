using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Tests.Support;

/// <summary>Entries of a folder that are no plain file, made as a user would by hand (Linux).</summary>
internal static partial class SpecialEntries
{
    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MkFifo(string path, uint mode);

    [LibraryImport("libc", EntryPoint = "link", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Link(string existing, string added);

    /// <summary>A named pipe at <paramref name="path"/>: opening it for a read waits for a writer.</summary>
    public static void Pipe(string path)
    {
        if (MkFifo(path, Convert.ToUInt32("644", 8)) != 0) throw new IOException($"mkfifo {path}: error {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>A second name <paramref name="added"/> of the file <paramref name="existing"/>.</summary>
    public static void HardLink(string existing, string added)
    {
        if (Link(existing, added) != 0) throw new IOException($"link {added}: error {Marshal.GetLastPInvokeError()}");
    }

    // Closing a bound socket removes its file: the sockets stay open for the test run.
    private static readonly System.Collections.Concurrent.ConcurrentBag<Socket> Sockets = [];

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>: "pipe", "socket" or "device" (a link to the null device).</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "pipe":
                Pipe(path);
                break;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                Sockets.Add(socket);
                break;
            case "device":
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }
}
