namespace Handcast.Desktop.Hosting;

/// <summary>A command line that cannot be run; the message says what to fix.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message)
    {
    }
}
