using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>
/// The plot information panel: remembers the shown plot, sets its state line once (it does not follow
/// the plot) and the collect button's interactable state, and collects from the remembered plot.
/// </summary>
internal sealed class PlotInfoController(UIManager ui)
{
    private FieldPlot? _currentPlot;
    private int _currentPlotIndex = -1;

    public FieldPlot? CurrentPlot => _currentPlot;

    public void Show(FieldPlot? plot)
    {
        _currentPlot = plot;
        ui.plotInfoPanel?.SetActive(true);
        if (plot is null)
        {
            SetLine("", false);
            _currentPlotIndex = -1;
            return;
        }
        _currentPlotIndex = PlotIndexOf(plot);
        if (plot.IsEmpty) SetLine("Empty", false);
        else if (plot.IsFruitReady) SetLine("Fruit Ready!", true);
        else if (plot.IsGrown) SetLine("Grown - fruit soon.", false);
        else SetLine("Growing...", false);
    }

    public void Hide()
    {
        if (ui.collectButton is not null) ui.collectButton.Interactable = false;
        _currentPlot = null;
        _currentPlotIndex = -1;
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

    private void SetLine(string line, bool canCollect)
    {
        if (ui.plotInfoText is not null) ui.plotInfoText.Value = line;
        if (ui.collectButton is not null) ui.collectButton.Interactable = canCollect;
    }

    private static int PlotIndexOf(FieldPlot plot)
    {
        var plots = FarmManager.Instance?.plots;
        return plots is null ? -1 : Array.IndexOf(plots, plot);
    }
}
