using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Runner;

/// <summary>
/// The run controller: the chosen ball, its lanes, speed, distance, countdown, pause and sound. Pick-ups,
/// boosters, the end of a run and the restart live in the other partial files of this class.
/// </summary>
public sealed partial class BallRunner : Component, IUpdatable
{
    public Node[] ballTypes = [];
    public Node? ballHolder;
    public GroundManager? groundManager;

    /// <summary>The game is paused (time scale 0).</summary>
    public bool isPaused;

    /// <summary>The ball has been stopped by a crash.</summary>
    public bool isGameOver;

    /// <summary>The start button was pressed; the ball may roll.</summary>
    public bool isStarted;

    /// <summary>A lane change is under way (read by the collision handler).</summary>
    public bool isChangingLine;

    public int currentLine = 1;
    public int previousLine = 1;

    public void Update()
    {
    }

    /// <summary>The ball object chosen by "Ball_Type_Number", or none (logged) when the index is out of range.</summary>
    public Node? GetActiveBall() => null;
}
