namespace Handcast.Platform.Content;

/// <summary>
/// Content that the game needed and could not read: a scene or a template, with the file and the
/// field in each message. The host shows them in the window (a blank game explains nothing), and a
/// scripted or headless run that met one fails. Reported from loader threads too, so it is locked.
/// </summary>
public sealed class ContentFaults
{
    private readonly object _gate = new();
    private readonly List<string> _messages = new();

    /// <summary>Faults reported so far.</summary>
    public int Count
    {
        get
        {
            lock (_gate) return _messages.Count;
        }
    }

    /// <summary>The first fault (the one the rest usually follow from); "" when there is none.</summary>
    public string First
    {
        get
        {
            lock (_gate) return _messages.Count > 0 ? _messages[0] : "";
        }
    }

    /// <summary>The latest fault; "" when there is none.</summary>
    public string Last
    {
        get
        {
            lock (_gate) return _messages.Count > 0 ? _messages[^1] : "";
        }
    }

    /// <summary>The player asked to quit from the message (the host ends the run).</summary>
    public bool QuitAsked { get; set; }

    public void Report(string message)
    {
        lock (_gate)
        {
            // A failing template asked for again and again is one fault, not a growing list.
            if (_messages.Count < 100 && !_messages.Contains(message)) _messages.Add(message);
        }
    }
}
