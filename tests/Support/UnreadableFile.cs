using System.Collections.Concurrent;
using System.Net.Sockets;

namespace Tests.Support;

/// <summary>
/// A local socket where a file should be: it exists, is no folder, and every read of it fails, so it stands for a
/// record file the game cannot read (a folder in its place is set aside like a damaged file, and the tests run as
/// a user whom no file mode stops). Its socket stays open, for closing it removes the file; deleting the file
/// ends the stand-in.
/// </summary>
public static class UnreadableFile
{
    private static readonly ConcurrentBag<Socket> Open = [];

    public static void Make(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path)) File.Delete(path);
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
        Open.Add(socket);
    }
}
