namespace Pelmorix.Engine.Scenes;

/// <summary>
/// A component of a scene built behind a loading screen that can do its start-up work ahead, a slice a frame, while
/// the load is held back (pools making their copies): <see cref="PrepareAhead"/> is called once a frame until it
/// returns true, and whatever is left when the scene is let in is done as usual when the component first runs.
/// </summary>
public interface IPreparesAhead
{
    /// <summary>Does one slice of the work, about <paramref name="budgetBytes"/> of managed memory at most (at least one step); true once all is done.</summary>
    bool PrepareAhead(long budgetBytes);

    /// <summary>The share of the work ahead done so far, 0 to 1 (a loading bar shows it); 0 unless told.</summary>
    float PreparedShare => 0f;
}
