namespace Handcast.Platform.Services;

/// <summary>A resource event's direction: currency gained (source) or spent (sink).</summary>
public enum ResourceFlow
{
    Source,
    Sink,
}
