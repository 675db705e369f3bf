namespace Pelmorix.Game.Shell;

/// <summary>Where the automatic search for a render size that keeps the frame rate up stands.</summary>
public enum OptimizationState
{
    NotRunYet = 0,
    Running = 1,
    Completed = 2,
}
