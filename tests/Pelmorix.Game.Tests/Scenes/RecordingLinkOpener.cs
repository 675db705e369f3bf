using Pelmorix.Platform.Links;

namespace Pelmorix.Game.Tests.Scenes;

/// <summary>A link opener that only writes down what it was asked to open.</summary>
internal sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string httpsUrl)
    {
        Opened.Add(httpsUrl);
        return true;
    }
}
