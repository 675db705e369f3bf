using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Runner;

namespace Pelmorix.Game.Settings;

/// <summary>
/// The run and the window: when the window loses focus while the run rolls, the run pauses as its pause button
/// would (the pause panel shows) and stays paused until the player resumes; while it rolls, the host may hide a
/// still mouse cursor.
/// </summary>
public sealed class RunWindowWatch : Component, IUpdatable, IApplicationFocusHandler
{
    public BallRunner? runner;

    public void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && runner is { IsRolling: true })
        {
            runner.PauseGame();
        }
    }

    public void Update() => Engine.Ui.HideIdlePointer = runner is { IsRolling: true };

    protected override void OnDisable()
    {
        if (Node.Engine is { } engine)
        {
            engine.Ui.HideIdlePointer = false;
        }
    }
}
