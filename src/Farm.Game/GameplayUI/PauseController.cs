using Farm.Engine.Platform;
using EngineWorld = Farm.Engine.World;
using Farm.Engine.Scenes;
using Farm.Engine.Timing;
using Farm.Game.Farm;
using Farm.Game.UI;

namespace Farm.Game.GameplayUI;

/// <summary>
/// The pause panel: pausing stops game time (growth goes on in real time); resume, home and restart
/// always set the time scale back to 1. Ripening is not saved, so leaving while fruit ripens asks first.
/// </summary>
internal sealed class PauseController(UIManager ui)
{
    public bool IsPaused => ui.PausePanel is { ActiveSelf: true };

    public void Pause()
    {
        ui.PausePanel?.SetActive(true);
        Time.TimeScale = 0f;
        EngineWorld.Current.Audio.MusicPaused = true;
    }

    public void Resume()
    {
        Unpause();
        ui.PausePanel?.SetActive(false);
    }

    public void Home() => LeaveAfterAsking("Go to the menu?", "HOME", GoHome);

    public void Restart() => LeaveAfterAsking("Restart the farm?", "RESTART", GoRestart);

    /// <summary>Closes the game after the menu's own question, so leaving needs no trip through the menu.</summary>
    public void Quit()
    {
        if (ui.confirmDialog is { } dialog) dialog.Ask(QuitQuestion.Heading, QuitQuestion.Body, QuitQuestion.Quit, GoQuit, QuitQuestion.Stay);
        else GoQuit();
    }

    /// <summary>Whether some plant has fruit on the way that leaving would start again from nothing.</summary>
    public static bool FruitWouldRestart()
    {
        if (FarmManager.Instance?.plots is not { } plots) return false;
        foreach (var plot in plots)
        {
            if (plot is not { IsAlive: true } || plot.ActiveCrop is not { } crop) continue;
            foreach (var fruit in crop.ActiveFruits)
                if (fruit.progress > 0f) return true;
        }
        return false;
    }

    private void LeaveAfterAsking(string heading, string goAhead, Action leave)
    {
        if (ui.confirmDialog is { } dialog && FruitWouldRestart())
            dialog.Ask(heading, "Fruit on your plants starts ripening again from the beginning when you come back. Your crops stay planted.", goAhead, leave);
        else leave();
    }

    private static void GoHome()
    {
        Unpause();
        SceneManager.LoadScene(SceneNames.MainMenu);
    }

    private static void GoQuit()
    {
        SaveSystem.SaveAll();
        Application.Quit();
    }

    private static void GoRestart()
    {
        Unpause();
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
    }

    private static void Unpause()
    {
        Time.TimeScale = 1f;
        EngineWorld.Current.Audio.MusicPaused = false;
    }
}
