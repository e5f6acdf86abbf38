using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>
/// The plot information panel: remembers the shown plot, keeps its state line and the collect button's
/// interactable state in step with the plot while the panel is open, and collects from that plot.
/// </summary>
internal sealed class PlotInfoController(UIManager ui)
{
    private enum State { None, Empty, Growing, Grown, Ready }

    private FieldPlot? _currentPlot;
    private int _currentPlotIndex = -1;
    private State _shown;

    public FieldPlot? CurrentPlot => _currentPlot;

    public void Show(FieldPlot? plot)
    {
        _currentPlot = plot;
        ui.plotInfoPanel?.SetActive(true);
        _currentPlotIndex = plot is null ? -1 : PlotIndexOf(plot);
        ShowState(StateOf(plot));
    }

    /// <summary>Once a frame: an open panel follows its plot (the crop grows, the fruit ripens, the plot empties).</summary>
    public void Follow()
    {
        if (_currentPlot is null || ui.plotInfoPanel is not { ActiveSelf: true }) return;
        var state = StateOf(_currentPlot);
        if (state != _shown) ShowState(state);
    }

    public void Hide()
    {
        if (ui.collectButton is not null) ui.collectButton.Interactable = false;
        _currentPlot = null;
        _currentPlotIndex = -1;
        _shown = State.None;
        ui.plotInfoPanel?.SetActive(false);
    }

    public void Collect()
    {
        if (_currentPlotIndex < 0)
        {
            ui.ShowMessage("No plot selected.", 2f);
            return;
        }
        FarmManager.Instance?.TryCollectFromPlot(_currentPlotIndex);
        ui.RefreshInventory();
        ui.RefreshCurrency();
        Hide();
    }

    private static State StateOf(FieldPlot? plot)
    {
        if (plot is not { IsAlive: true }) return State.None;
        if (plot.IsEmpty) return State.Empty;
        if (plot.IsFruitReady) return State.Ready;
        return plot.IsGrown ? State.Grown : State.Growing;
    }

    private void ShowState(State state)
    {
        _shown = state;
        var line = state switch
        {
            State.Empty => "Empty",
            State.Ready => "Fruit Ready!",
            State.Grown => "Grown - fruit soon.",
            State.Growing => "Growing...",
            _ => "",
        };
        if (ui.plotInfoText is not null) ui.plotInfoText.Value = line;
        if (ui.collectButton is not null) ui.collectButton.Interactable = state == State.Ready;
    }

    private static int PlotIndexOf(FieldPlot plot)
    {
        var plots = FarmManager.Instance?.plots;
        return plots is null ? -1 : Array.IndexOf(plots, plot);
    }
}
