using System.Diagnostics;
using Handcast.Platform.Logging;
using Handcast.Platform.Storage;
using Handcast.PrefsWriteProbe;

namespace Handcast.Platform.Tests.Storage;

/// <summary>
/// Kills a process in the middle of a burst of writes and checks that the store it leaves behind
/// reads cleanly and holds every key whose write had returned before the kill.
/// </summary>
public sealed class PreferenceKillTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task AKilledWriterLosesNoWriteThatReturned()
    {
        var file = _folder.File("prefs.json");
        var written = new List<(string Prefix, int Index)>();
        // Several kills on one file: every later run starts from what the kill before left.
        int[] killAfter = { 20, 45, 75, 110, 160, 215 };
        for (int run = 0; run < killAfter.Length; run++)
        {
            var prefix = "run" + run + "-";
            var keys = await WriteUntilKilled(file, prefix, killAfter[run]);
            Assert.True(keys.Count >= killAfter[run], $"run {run}: only {keys.Count} keys printed");
            for (int i = 0; i < keys.Count; i++)
            {
                Assert.Equal(prefix + i, keys[i]);
                written.Add((prefix, i));
            }

            var log = new GameLog { EchoToConsole = false };
            var store = new FilePreferenceStore(log, file);
            // A kill inside a save may leave its temp file; opening removes it and says so, nothing worse.
            Assert.All(log.Recent(), line => Assert.Contains("cut short", line.Text));
            Assert.False(File.Exists(store.TempPath));
            foreach (var (p, i) in written)
            {
                Assert.Equal(Program.ValueFor(p, i), store.GetString(p + i));
                Assert.Equal(i, store.GetInt(p + i + "#n"));
            }
        }
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    /// <summary>
    /// Starts a writer, kills it once it has printed <paramref name="killAfter"/> keys, returns every whole line it
    /// printed.
    /// </summary>
    private static async Task<List<string>> WriteUntilKilled(string file, string prefix, int killAfter)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsWriteProbe.dll"));
        start.ArgumentList.Add("burst");
        start.ArgumentList.Add(file);
        start.ArgumentList.Add(prefix);
        start.ArgumentList.Add("1000000");

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var keys = new List<string>();
        using (var timeout = new CancellationTokenSource(Patience))
        {
            while (keys.Count < killAfter)
            {
                var line = await process.StandardOutput.ReadLineAsync(timeout.Token);
                if (line == null)
                {
                    await process.WaitForExitAsync(timeout.Token);
                    Assert.Fail($"the writer stopped by itself (exit {process.ExitCode}): {await errors}");
                }
                keys.Add(line);
            }
        }
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        Assert.False(process.ExitCode == 0, "the writer finished before it was killed");

        // Lines still in the pipe were printed before the kill too; a line cut short is not counted.
        var rest = await process.StandardOutput.ReadToEndAsync();
        var parts = rest.Split('\n');
        for (int i = 0; i < parts.Length - 1; i++) keys.Add(parts[i]);
        return keys;
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        var root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        if (!string.IsNullOrEmpty(root) && File.Exists(Path.Combine(root, "dotnet"))) return Path.Combine(root, "dotnet");
        return "dotnet";
    }
}
