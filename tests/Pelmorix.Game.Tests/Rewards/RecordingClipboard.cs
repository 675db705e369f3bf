using Pelmorix.Platform.Links;

namespace Pelmorix.Game.Tests.Rewards;

/// <summary>A clipboard that only writes down what it was given.</summary>
internal sealed class RecordingClipboard : IClipboard
{
    public List<string> Texts { get; } = [];

    public bool SetText(string text)
    {
        Texts.Add(text);
        return true;
    }
}
