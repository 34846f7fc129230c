namespace Handcast.Platform.Services;

/// <summary>Opens web addresses in the player's browser. Only http and https addresses are opened.</summary>
public interface IUrlOpener
{
    /// <summary>Returns false (and logs) when the address is refused or could not be handed to the browser.</summary>
    bool Open(string url);
}
