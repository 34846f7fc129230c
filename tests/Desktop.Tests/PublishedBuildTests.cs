using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The build a player is given: `dotnet publish` for linux-x64 makes a folder with the runtime inside,
/// and the program in it checks the content and plays a level headless from there.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PublishedBuildTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _root = WindowRun.TempDir();

    public PublishedBuildTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static string RepoRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Handcast.sln"))) return dir.FullName;
            throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Runs the published program with no runtime of the machine's in reach.</summary>
    private (int Code, string Output) Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { WorkingDirectory = _root };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = Path.Combine(_root, "home");
        psi.Environment.Remove("XDG_DATA_HOME");
        psi.Environment.Remove("DOTNET_ROOT");
        psi.Environment["PATH"] = "/nonexistent";
        return Exec(psi, TimeSpan.FromMinutes(2));
    }

    private (int Code, string Output) Exec(ProcessStartInfo psi, TimeSpan limit)
    {
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{psi.FileName} did not finish within {limit.TotalMinutes} minutes.");
        }
        var output = stdout.Result + stderr.Result;
        _output.WriteLine($"$ {psi.FileName} {string.Join(' ', psi.ArgumentList)}\n{output}");
        return (p.ExitCode, output);
    }

    [Fact]
    public void ThePublishedFolderCarriesTheRuntimeAndPlaysALevelFromThere()
    {
        string published = Path.Combine(_root, "handcast");
        // Its own bin and obj folders, so the publish never meets a build of the checkout.
        var publish = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { WorkingDirectory = RepoRoot };
        foreach (var a in new[] { "publish", "src/Desktop", "-c", "Release", "-r", "linux-x64", "--artifacts-path", Path.Combine(_root, "artifacts"), "-o", published, "-nologo" })
            publish.ArgumentList.Add(a);
        // The first publish on a machine fetches the runtime packs.
        Assert.Equal(0, Exec(publish, TimeSpan.FromMinutes(20)).Code);

        Assert.True(File.Exists(Path.Combine(published, "libcoreclr.so")), "the runtime is not inside the published folder");
        Assert.True(File.Exists(Path.Combine(published, "content", "build.json")), "the content is not beside the program");
        using (var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(published, "handcast.runtimeconfig.json"))))
            Assert.True(config.RootElement.GetProperty("runtimeOptions").TryGetProperty("includedFrameworks", out _), "the runtime configuration asks for an installed runtime");

        string program = Path.Combine(published, "handcast");
        var check = Run(program, "--check-content");
        Assert.Equal(0, check.Code);
        Assert.Contains("Content is clean", check.Output);

        // The first level, played headless with the level bot's recorded play from the published content.
        var play = Run(program, "--headless", "--data-dir", Path.Combine(_root, "data"),
            "--input-script", Path.Combine(published, "content", "Bot", "Level0.input"), "--frames", "400");
        Assert.Equal(0, play.Code);
        Assert.Contains("SetGameSuccess", play.Output);
        Assert.Contains("Ran 400 frames without a window.", play.Output);
        GameProcess.AssertNoTrace(play.Output);
    }
}
