using System.Diagnostics;
using System.Globalization;
using Handcast.Platform.Logging;
using Handcast.Platform.Storage;

namespace Handcast.PrefsWriteProbe;

/// <summary>
/// Drives the file preference store from its own process.
///   burst &lt;file&gt; &lt;prefix&gt; &lt;count&gt;   writes keys prefix0, prefix1 … and prints each key once its
///                                   write has returned (the kill test reads these lines)
///   bench &lt;folder&gt; &lt;count&gt;           times a burst of writes into a fresh store and prints figures
///   game &lt;folder&gt; &lt;stop-at&gt; [unlock]   launches the real game headless on a data folder (and pays
///                                   for a store unlock), numbering its writes; waits to be killed
///                                   after write stop-at (0: never); see <see cref="GameRun"/>
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 4 && args[0] == "burst")
            return Burst(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
        if (args.Length == 3 && args[0] == "bench")
            return Bench(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
        if (args.Length is 3 or 4 && args[0] == "game" && (args.Length == 3 || args[3] == "unlock"))
            return GameRun.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), args.Length == 4);
        Console.Error.WriteLine("usage: PrefsWriteProbe burst <file> <prefix> <count> | bench <folder> <count> | game <folder> <stop-at> [unlock]");
        return 2;
    }

    /// <summary>The value written under key number <paramref name="i"/> of a burst; the kill test checks it.</summary>
    public static string ValueFor(string prefix, int i) =>
        "{\"ItemName\":\"Eldiven " + prefix + i + "\",\"note\":\"İğneli ışık — Привет, мир\",\"n\":" + i + "}";

    private static int Burst(string file, string prefix, int count)
    {
        var store = new FilePreferenceStore(new GameLog { EchoToConsole = false }, file);
        var stdout = Console.Out;
        for (int i = 0; i < count; i++)
        {
            var key = prefix + i;
            store.SetString(key, ValueFor(prefix, i));
            store.SetInt(key + "#n", i);
            store.Save();
            stdout.WriteLine(key);
            stdout.Flush();
        }
        return 0;
    }

    private static int Bench(string folder, int count)
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "bench-" + Environment.ProcessId + ".json");
        File.Delete(file);
        var store = new FilePreferenceStore(new GameLog { EchoToConsole = false }, file);
        // A catalogue-sized string sits in the store, as in the game, so every write carries it.
        store.SetString("UIStoreItems", new string('x', 4000));
        var times = new double[count];
        var total = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            var one = Stopwatch.StartNew();
            store.SetInt("MONEY", i);
            store.Save();
            times[i] = one.Elapsed.TotalMilliseconds;
        }
        total.Stop();
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{count} writes: total {total.Elapsed.TotalMilliseconds:F1} ms, median {times[count / 2]:F3} ms, p99 {times[Math.Min(count - 1, count * 99 / 100)]:F3} ms, max {times[count - 1]:F3} ms, file {new FileInfo(file).Length} bytes"));
        File.Delete(file);
        return 0;
    }
}
