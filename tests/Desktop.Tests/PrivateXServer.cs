using System.Diagnostics;

namespace Handcast.Desktop.Tests;

/// <summary>
/// An Xvfb of the test's own, on the first free display number. It runs under a small shell that
/// ends it when our end of its input closes, so a test process that dies leaves no server behind.
/// </summary>
internal sealed class PrivateXServer : IDisposable
{
    private readonly Process _shell;

    private PrivateXServer(Process shell, int number)
    {
        _shell = shell;
        Number = number;
    }

    public static bool Installed =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "Xvfb")));

    public int Number { get; }

    /// <summary>The server's local socket.</summary>
    public string SocketPath => $"/tmp/.X11-unix/X{Number}";

    public static PrivateXServer Start()
    {
        var psi = new ProcessStartInfo("sh") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        // -displayfd 1 writes the display number it took to our pipe once it listens; -noreset keeps
        // it from resetting (and turning clients away meanwhile) each time its last window closes.
        psi.ArgumentList.Add("Xvfb -displayfd 1 -noreset -nolisten tcp -screen 0 1280x1024x24 2>/dev/null & x=$!; read _; kill $x; wait $x");
        var shell = Process.Start(psi)!;
        var line = shell.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int number))
        {
            shell.Kill(entireProcessTree: true);
            throw new InvalidOperationException("Xvfb did not report a display number.");
        }
        return new PrivateXServer(shell, number);
    }

    public void Dispose()
    {
        _shell.StandardInput.Close();
        if (!_shell.WaitForExit(10_000)) _shell.Kill(entireProcessTree: true);
        _shell.Dispose();
    }
}
