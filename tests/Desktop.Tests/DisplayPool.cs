namespace Handcast.Desktop.Tests;

/// <summary>
/// X servers of the test run's own, one for each window test running at the moment and reused by the
/// next. Each window gets a display nobody else draws on, and the servers pick free display numbers
/// themselves, so test runs started side by side (each under its own xvfb-run) never meet on one
/// server. Without Xvfb installed the windows open on the display the tests were given.
/// </summary>
internal static class DisplayPool
{
    private static readonly Stack<PrivateXServer> Free = new();
    private static readonly List<PrivateXServer> Started = new();

    static DisplayPool() => AppDomain.CurrentDomain.ProcessExit += (_, _) => StopAll();

    public static bool Available => PrivateXServer.Installed;

    /// <summary>A display for one run; disposing the lease gives it back.</summary>
    public static Lease Take()
    {
        PrivateXServer? server = null;
        lock (Free)
            if (Free.Count > 0) server = Free.Pop();
        if (server == null)
        {
            server = PrivateXServer.Start();
            lock (Free) Started.Add(server);
        }
        return new Lease(server);
    }

    private static void StopAll()
    {
        lock (Free)
        {
            foreach (var server in Started) server.Dispose();
            Started.Clear();
            Free.Clear();
        }
    }

    internal readonly struct Lease : IDisposable
    {
        private readonly PrivateXServer _server;

        public Lease(PrivateXServer server) => _server = server;

        public string Display => ":" + _server.Number;

        public void Dispose()
        {
            lock (Free) Free.Push(_server);
        }
    }
}
