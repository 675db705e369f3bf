namespace Pelmorix.Game.Runner;

/// <summary>Pause and resume: time scale 0 stops every timed routine of the run.</summary>
public sealed partial class BallRunner
{
    public void PauseGame()
    {
        isPaused = true;
        Time.TimeScale = 0f;
        pausePanel?.SetActive(true);
    }

    public void ResumeGame()
    {
        isPaused = false;
        Time.TimeScale = 1f;
        pausePanel?.SetActive(false);
    }
}
