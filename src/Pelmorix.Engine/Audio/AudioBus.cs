namespace Pelmorix.Engine.Audio;

/// <summary>The mixer's bus a source plays through; each bus has its own volume under the master volume.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
