using Pelmorix.Platform.Links;

namespace Pelmorix.Game.Tests.Rewards;

/// <summary>A link opener with no browser behind it: every page fails to open.</summary>
internal sealed class FailingLinkOpener : ILinkOpener
{
    public int Attempts { get; private set; }

    public bool Open(string httpsUrl)
    {
        Attempts++;
        return false;
    }
}
