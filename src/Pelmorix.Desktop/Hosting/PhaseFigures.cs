namespace Pelmorix.Desktop.Hosting;

/// <summary>Frames measured in one phase of a run and the managed bytes they allocated.</summary>
internal sealed class PhaseFigures
{
    public long Frames { get; set; }

    public long Bytes { get; set; }

    /// <summary>The most any single frame of the phase allocated.</summary>
    public long MostInOneFrame { get; set; }
}
