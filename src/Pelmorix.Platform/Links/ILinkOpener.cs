namespace Pelmorix.Platform.Links;

/// <summary>
/// Opens a web page in the user's browser. Implementations take only https (or http) addresses from the game's
/// settings, pass the address as one argument and never through a shell.
/// </summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="httpsUrl"/>; false when it was refused or could not be opened.</summary>
    bool Open(string httpsUrl);
}
