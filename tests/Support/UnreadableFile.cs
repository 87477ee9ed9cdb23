using System.Net.Sockets;

namespace Tests.Support;

/// <summary>
/// A local socket where a file should be: it exists, is no folder, and every read of it fails, so it stands for a
/// record file the game cannot read (a folder in its place is set aside like a damaged file, and the tests run as
/// a user whom no file mode stops). Removed on dispose.
/// </summary>
public sealed class UnreadableFile : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
    private readonly string _path;

    public UnreadableFile(string path)
    {
        _path = path;
        _socket.Bind(new UnixDomainSocketEndPoint(path));
    }

    public void Dispose()
    {
        _socket.Dispose();
        File.Delete(_path);
    }
}
