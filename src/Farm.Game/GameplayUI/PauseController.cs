using Farm.Engine.Scenes;
using Farm.Engine.Timing;

namespace Farm.Game.GameplayUI;

/// <summary>
/// The pause panel: pausing stops game time (growth goes on in real time); resume, home and restart
/// always set the time scale back to 1.
/// </summary>
internal sealed class PauseController(UIManager ui)
{
    public bool IsPaused => ui.PausePanel is { ActiveSelf: true };

    public void Pause()
    {
        ui.PausePanel?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        ui.PausePanel?.SetActive(false);
    }

    public static void Home()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene("MainMenu");
    }

    public static void Restart()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
    }
}
