using System.Net.Sockets;

namespace Handcast.Desktop.Tests;

/// <summary>
/// A display that lets its first client through to a real X server and refuses every later one: the
/// X server that answers the game's check and then turns its window away, made to happen every time.
/// It listens where X clients look first on Linux, the abstract socket "@/tmp/.X11-unix/X&lt;n&gt;".
/// </summary>
internal sealed class OneClientDisplay : IDisposable
{
    private readonly Socket _listener;
    private readonly string _upstream;
    private readonly List<Socket> _open = new();
    private readonly Task _accepting;
    private int _passed;
    private int _refused;

    private OneClientDisplay(Socket listener, int number, string upstream)
    {
        _listener = listener;
        Number = number;
        _upstream = upstream;
        _accepting = Task.Run(AcceptAll);
    }

    public int Number { get; }

    public int Passed => Volatile.Read(ref _passed);

    public int Refused => Volatile.Read(ref _refused);

    /// <summary>
    /// Listens on the first free display number from 600 up, in front of the server at
    /// <paramref name="upstreamSocket"/>.
    /// </summary>
    public static OneClientDisplay InFrontOf(string upstreamSocket)
    {
        for (int n = 600; n < 700; n++)
        {
            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                listener.Bind(new UnixDomainSocketEndPoint("\0/tmp/.X11-unix/X" + n));
                listener.Listen(8);
                return new OneClientDisplay(listener, n, upstreamSocket);
            }
            catch (SocketException)
            {
                listener.Dispose();
            }
        }
        throw new InvalidOperationException("No free display number from 600 to 699.");
    }

    private async Task AcceptAll()
    {
        while (true)
        {
            Socket client;
            try
            {
                client = await _listener.AcceptAsync();
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
            {
                return;
            }
            if (Interlocked.Increment(ref _passed) > 1)
            {
                Interlocked.Decrement(ref _passed);
                Interlocked.Increment(ref _refused);
                client.Dispose();
                continue;
            }
            var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            // Xvfb listens on both the socket file and its abstract twin; either leads to it.
            await server.ConnectAsync(new UnixDomainSocketEndPoint(File.Exists(_upstream) ? _upstream : "\0" + _upstream));
            lock (_open) _open.AddRange(new[] { client, server });
            _ = Pipe(client, server);
            _ = Pipe(server, client);
        }
    }

    private static async Task Pipe(Socket from, Socket to)
    {
        try
        {
            using var a = new NetworkStream(from, ownsSocket: false);
            using var b = new NetworkStream(to, ownsSocket: false);
            await a.CopyToAsync(b);
            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException)
        {
            // The other side went away; the game's connection is over either way.
        }
    }

    public void Dispose()
    {
        _listener.Dispose();
        lock (_open)
            foreach (var s in _open) s.Dispose();
        _accepting.Wait(TimeSpan.FromSeconds(5));
    }
}
