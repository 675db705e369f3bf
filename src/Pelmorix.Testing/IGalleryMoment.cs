namespace Pelmorix.Testing;

/// <summary>One family of the gallery's moments (the shell's, the classic mode's, the city's…), driven by <see cref="GalleryMoment"/>.</summary>
public interface IGalleryMoment
{
    /// <summary>True once the scene shows the moment.</summary>
    bool IsReady { get; }

    /// <summary>Moves the scene on towards the moment; call once before each engine frame.</summary>
    void BeforeFrame();
}
