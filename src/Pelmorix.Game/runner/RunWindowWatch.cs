using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Runner;

/// <summary>
/// The run and the window: when the window loses focus while the run rolls, the run pauses as its pause button
/// would (the pause panel shows) and stays paused until the player resumes; while it rolls, the host may hide a
/// still mouse cursor and the focus ring stays away.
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

    public void Update()
    {
        var rolling = runner is { IsRolling: true };
        Engine.Ui.HideIdlePointer = rolling;
        // While the ball rolls the arrows and the confirm keys are the run's, not the focus ring's.
        Engine.Ui.Focus.Enabled = !rolling;
    }

    protected override void OnDisable()
    {
        if (Node.Engine is { } engine)
        {
            engine.Ui.HideIdlePointer = false;
            engine.Ui.Focus.Enabled = true;
        }
    }
}
