namespace Farm.Game.Farm;

/// <summary>
/// A plot's stored settings under one number ("plot_{0}_" + "has" and the rest): built once, when the plot is
/// first loaded, so the autosave of a large field makes no new strings.
/// </summary>
internal sealed class PlotSaveKeys
{
    /// <summary>How many keys a plot writes at most.</summary>
    public const int PerPlot = 5;

    private PlotSaveKeys(int index)
    {
        Index = index;
        Has = FarmSettings.PlotPlanted.For(index);
        CropId = FarmSettings.PlotCrop.For(index);
        Planted = FarmSettings.PlotPlantedTicks.For(index);
        Yields = FarmSettings.PlotYields.For(index);
        LastFruit = FarmSettings.PlotLastFruitTicks.For(index);
    }

    public int Index { get; }
    public IntSetting Has { get; }
    public TextSetting CropId { get; }
    public TextSetting Planted { get; }
    public IntSetting Yields { get; }
    public TextSetting LastFruit { get; }

    /// <summary>The keys kept in <paramref name="cached"/> when they are for <paramref name="index"/>, else new ones put there.</summary>
    public static PlotSaveKeys For(ref PlotSaveKeys? cached, int index) =>
        cached is { } keys && keys.Index == index ? keys : cached = new PlotSaveKeys(index);
}
