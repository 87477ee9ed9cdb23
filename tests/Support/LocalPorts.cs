using System.Net;
using System.Net.Sockets;

namespace Tests.Support;

/// <summary>
/// Ports on 127.0.0.1 that no other process can take from under a test: a server retries with another
/// port when its pick was taken, and a refusing port is held bound (never listening) while it is used.
/// </summary>
internal static class LocalPorts
{
    /// <summary>Starts <paramref name="listener"/> on a free port and returns its base address ("http://127.0.0.1:N/").</summary>
    public static string StartHttp(HttpListener listener)
    {
        for (var attempt = 0; ; attempt++)
        {
            var address = $"http://127.0.0.1:{PickPort()}/";
            listener.Prefixes.Clear();
            listener.Prefixes.Add(address);
            try
            {
                listener.Start();
                return address;
            }
            catch (HttpListenerException) when (attempt < 50)
            {
                // Another process bound the picked port first; pick again.
            }
        }
    }

    /// <summary>A port bound but not listening: connecting to it is refused for as long as the socket lives.</summary>
    public static Socket HoldRefusingPort(out int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        port = ((IPEndPoint)socket.LocalEndPoint!).Port;
        return socket;
    }

    private static int PickPort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }
}
