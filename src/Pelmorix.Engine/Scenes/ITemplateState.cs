namespace Pelmorix.Engine.Scenes;

/// <summary>
/// A component whose whole state can be put back to how its template built it. When every component of a template's
/// copy is one, <see cref="GameEngine.Instantiate(Template, Node?)"/> reuses destroyed copies instead of building new
/// ones: the copy goes through Awake, OnEnable and Start again exactly as a fresh one would.
/// </summary>
public interface ITemplateState
{
    /// <summary>Keeps the state as built (called once, right after the template built this copy; may allocate).</summary>
    void SaveTemplateState();

    /// <summary>Puts back the state kept by <see cref="SaveTemplateState"/> (called before a destroyed copy is reused; allocates nothing).</summary>
    void RestoreTemplateState();
}
