/*
 * One uninterrupted run of the probe process is traced first, giving the number of writes, the
 * content of each save and the expected final states. The run is then repeated once for each
 * write, killed there, and restarted on the same folder, several of these side by side. Test and
 * probe understand each other through lines on standard output that begin with write, saved,
 * phase, stop or state, so a change in their wording has to be made on both sides.
 */
using System.Diagnostics;

namespace Handcast.Game.Tests.Storage;

/// <summary>
/// Kills the real game (a child process, kill -9) after every single preference write of its first
/// launch and of a store unlock, and checks what a restart finds: the saves exactly as they were
/// at the end of the last whole frame, and, after the restart, a whole first launch and either the
/// unlock paid and given or neither.
/// </summary>
public sealed class KilledLaunchTests : IDisposable
{
    /// <summary>
    /// Limits a whole probe run, not a single line: one token covers both reading the output and
    /// waiting for the exit.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private const string DeviceId = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// The GUID keeps test runs on one machine apart; the directory comes into being with the first
    /// call of Folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "handcast-kill-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// An IOException, for instance because a file is still in use or the root was not created, is
    /// ignored so that cleaning up cannot fail the test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public async Task AKillAfterAnyWriteLeavesTheLastWholeFrameAndTheRestartIsWhole()
    {
        var trace = await Probe(Folder("trace"), 0, unlock: true);
        Assert.Equal(0, trace.Code);
        // Keeps what follows the first ": " of a saved line, which is later compared with the
        // whole of prefs.json.
        var saves = trace.Lines.Where(l => l.StartsWith("saved ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(": ", StringComparison.Ordinal) + 2)..]).ToList();
        int writes = trace.Lines.Count(l => l.StartsWith("write ", StringComparison.Ordinal));
        // Writes before the "phase store" line belong to the launch, those after it to the unlock.
        int launchWrites = trace.Lines.TakeWhile(l => l != "phase store").Count(l => l.StartsWith("write ", StringComparison.Ordinal));
        var unlocked = State(trace.Lines[^1]);
        // A run without the unlock shows what a restart must reach when the kill came too early
        // for the purchase.
        var launched = State((await Probe(Folder("launch"), 0, unlock: false)).Lines[^1]);
        // Guards the test itself: with few or no reported writes the loop below would check almost
        // nothing and still pass.
        Assert.True(launchWrites >= 10 && writes > launchWrites + 4, $"{launchWrites} launch writes of {writes}");
        Assert.Equal("active", launched["first"]);
        // KillAndRestart tells a paid unlock from an unpaid one by the money alone, so the two
        // amounts must differ.
        Assert.NotEqual(unlocked["money"], launched["money"]);

        // Each kill is a child process of its own on a folder of its own, so they run side by side.
        using var slots = new SemaphoreSlim(Math.Max(2, Environment.ProcessorCount));
        // Numbers start at 1, because 0 tells Probe not to kill.
        await Task.WhenAll(Enumerable.Range(1, writes).Select(async k =>
        {
            await slots.WaitAsync();
            try
            {
                await KillAndRestart(k, saves, launched, unlocked);
            }
            finally
            {
                slots.Release();
            }
        }));
    }

    private async Task KillAndRestart(int k, List<string> saves, Dictionary<string, string> launched, Dictionary<string, string> unlocked)
    {
        var dir = Folder("kill" + k);
        var killed = await Probe(dir, k, unlock: true);
        int savesBefore = killed.Lines.Count(l => l.StartsWith("saved ", StringComparison.Ordinal));
        var prefs = Path.Combine(dir, "prefs.json");
        // The saves announced before the kill pick the expected content: after two of them the
        // file must equal saves[1], whatever was written since. With none, there must be no file.
        if (savesBefore == 0) Assert.False(File.Exists(prefs), $"kill after write {k}: a file before the first frame ended");
        else Assert.Equal(saves[savesBefore - 1], File.ReadAllText(prefs));

        var restart = await Probe(dir, 0, unlock: false);
        Assert.Equal(0, restart.Code);
        var state = State(restart.Lines[^1]);
        // These values must match whichever way the unlock went; money, owned and price depend on
        // it and are judged below.
        foreach (var key in new[] { "first", "gold", "key", "sound", "music", "vibrate", "quality", "level", "pending" })
            Assert.True(launched[key] == state[key], $"kill after write {k}: {key} is {state[key]} after the restart, not {launched[key]}");
        bool paid = state["money"] == unlocked["money"];
        if (paid)
        {
            Assert.Equal(unlocked["owned"], state["owned"]);
            Assert.Equal(unlocked["price"], state["price"]);
        }
        else
        {
            Assert.True(state["money"] == launched["money"], $"kill after write {k}: {state["money"]} coins after the restart");
            Assert.True(int.Parse(state["owned"]) < int.Parse(unlocked["owned"]), $"kill after write {k}: an item given without its price");
        }
        // A temp file the kill may have left must be gone after the restart, and no save may have
        // been set aside as corrupt.
        Assert.False(File.Exists(prefs + ".tmp"), $"kill after write {k}: the temp file is still there after the restart");
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
    }

    private string Folder(string name)
    {
        var dir = Path.Combine(_root, name);
        Directory.CreateDirectory(dir);
        // The player record carries the device id: the same one everywhere makes the saves comparable.
        File.WriteAllText(Path.Combine(dir, "device-id"), DeviceId + "\n");
        return dir;
    }

    /// <summary>
    /// "state first=active money=350" becomes first → active and money → 350. Each pair is split at
    /// its first '=' only; a space inside a value would break the parsing, and a repeated key
    /// throws.
    /// </summary>
    private static Dictionary<string, string> State(string line)
    {
        Assert.StartsWith("state ", line);
        return line["state ".Length..].Split(' ').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
    }

    /// <summary>
    /// Runs the probe; with <paramref name="stopAt"/> above 0 kills it once it says it stopped after that write.
    /// </summary>
    private static async Task<(int Code, List<string> Lines)> Probe(string dir, int stopAt, bool unlock)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsWriteProbe.dll"));
        start.ArgumentList.Add("game");
        start.ArgumentList.Add(dir);
        start.ArgumentList.Add(stopAt.ToString());
        if (unlock) start.ArgumentList.Add("unlock");
        using var process = Process.Start(start)!;
        // Read alongside standard output, since a child that fills an unread error pipe would
        // block.
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        using var timeout = new CancellationTokenSource(Patience);
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            // The child announces its stop and is killed only then, so the kill falls right after
            // the chosen write. The stop line itself is not kept.
            if (stopAt > 0 && line == "stop " + stopAt)
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync(timeout.Token);
                // -9 is this method's own mark for a killed run; the process's exit code is not
                // read here.
                return (-9, lines);
            }
            lines.Add(line);
        }
        await process.WaitForExitAsync(timeout.Token);
        // If the output ends while a kill was still due, that write never came, which must fail
        // and not pass as a kill.
        Assert.True(stopAt == 0, $"the game ended before write {stopAt} (exit {process.ExitCode}): {await errors}");
        Assert.True(process.ExitCode == 0, $"the game failed (exit {process.ExitCode}): {await errors}");
        return (process.ExitCode, lines);
    }

    /// <summary>
    /// Takes the host named by the environment if that file exists, then the current process, but
    /// only if it is dotnet itself, as another test host could not run the probe's dll. Otherwise
    /// the bare name is left to the system's search path.
    /// </summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
