using Handcast.Platform.Services;

namespace Handcast.TestSupport;

/// <summary>A test double: records the addresses it would open, refusing what the browser opener refuses.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public List<string> Refused { get; } = new();

    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            Refused.Add(url ?? "");
            return false;
        }
        Opened.Add(uri.AbsoluteUri);
        return true;
    }
}
