using System.Globalization;
using Farm.Engine.Platform;
using Farm.Engine.Scenes;
using Farm.Engine.Services;
using Farm.Game.Farm;
using Farm.Game.Shared;

namespace Farm.Game.ContentCheck;

/// <summary>
/// Developer: reloads crops.json and rewards.json when they change while the game runs. A changed
/// file is checked first, as --check-content would; one with a problem, or one that adds or removes
/// crops (their pictures are painted at start), is refused with the reason in the log. An accepted
/// change goes into the loaded crops, the log says what changed, and the farm is saved and rebuilt
/// so the shop, the market and the roulette show it.
/// </summary>
public sealed class ContentWatcher : IFrameService, IDisposable
{
    public const string Crops = "crops.json";
    public const string Rewards = "rewards.json";

    // Editors write a file in several steps; act once it has been quiet this long.
    private const float SettleSeconds = 0.3f;

    private readonly string _folder;
    private readonly FileSystemWatcher? _watcher;
    private int _pending; // 1: crops, 2: rewards; set from the watcher's thread
    private int _touched;
    private float _quiet;

    public ContentWatcher(string folder)
    {
        _folder = folder;
        try
        {
            _watcher = new FileSystemWatcher(folder) { NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size };
            _watcher.Changed += OnFileEvent;
            _watcher.Created += OnFileEvent;
            _watcher.Renamed += OnFileEvent;
            _watcher.EnableRaisingEvents = true;
            Log.Info($"Content: watching '{folder}' for changes to {Crops} and {Rewards}.");
        }
        catch (Exception e) when (e is ArgumentException or IOException or PlatformNotSupportedException)
        {
            Log.Warning($"Content: '{folder}' cannot be watched: {e.Message}");
        }
    }

    /// <summary>Notes that <paramref name="name"/> changed; the reload waits until the folder is quiet.</summary>
    public void Changed(string? name)
    {
        var flag = name switch { Crops => 1, Rewards => 2, _ => 0 };
        if (flag == 0) return;
        Interlocked.Or(ref _pending, flag);
        Volatile.Write(ref _touched, 1);
    }

    public void Step(float unscaledDelta)
    {
        if (Volatile.Read(ref _pending) == 0) return;
        if (Interlocked.Exchange(ref _touched, 0) == 1) _quiet = 0f;
        _quiet += unscaledDelta;
        if (_quiet < SettleSeconds) return;
        Reload(Interlocked.Exchange(ref _pending, 0));
    }

    private void Reload(int pending)
    {
        var names = pending switch { 1 => Crops, 2 => Rewards, _ => $"{Crops} and {Rewards}" };
        // The rewards name crops, so a crop change is checked against them too.
        var problems = ContentChecker.CheckFolder(_folder, ContentChecker.ShippedFolder).FindAll(p => p.File is Crops or Rewards);
        if (problems.Count > 0)
        {
            Log.Warning($"Content: {names} changed but is refused, {problems.Count} problem{(problems.Count == 1 ? "" : "s")}; the game keeps what it had:");
            foreach (var problem in problems) Log.Warning("  " + problem);
            return;
        }
        if ((pending & 1) != 0 && !TakeCrops()) return;
        if ((pending & 2) != 0) Log.Info($"Content: {Rewards} reloaded.");
        if (SceneManager.GetActiveScene().Name != SceneNames.GamePlay) return;
        SaveSystem.SaveAll();
        SceneManager.LoadScene(SceneNames.GamePlay);
    }

    /// <summary>Copies the file's values onto the loaded crops; false (logged) when it cannot.</summary>
    private bool TakeCrops()
    {
        var loaded = CropDatabase.Shipped?.crops ?? [];
        var fresh = CropDatabaseLoader.LoadFile(Path.Combine(_folder, Crops)).crops ?? [];
        var added = fresh.Where(c => loaded.All(l => l.id != c.id)).Select(c => c.id).ToList();
        var removed = loaded.Where(l => fresh.All(c => c.id != l.id)).Select(l => l.id).ToList();
        if (added.Count > 0 || removed.Count > 0)
        {
            Log.Warning($"Content: {Crops} changed but is refused: adding or removing crops takes a restart " +
                        $"(added: {Listed(added)}; removed: {Listed(removed)}).");
            return false;
        }
        var changes = new List<string>();
        foreach (var crop in loaded) Take(crop, fresh.First(c => c.id == crop.id), changes);
        Log.Info(changes.Count == 0
            ? $"Content: {Crops} changed, but none of the values the game uses did."
            : $"Content: {Crops} reloaded: {string.Join("; ", changes)}.");
        return true;
    }

    private static void Take(CropDefinition crop, CropDefinition fresh, List<string> changes)
    {
        if (crop.displayName != fresh.displayName) changes.Add($"{crop.id} displayName \"{crop.displayName}\" -> \"{fresh.displayName}\"");
        Note(crop.id, "seedCost", crop.seedCost, fresh.seedCost, changes);
        Note(crop.id, "sellPrice", crop.sellPrice, fresh.sellPrice, changes);
        Note(crop.id, "growTime", crop.growTime, fresh.growTime, changes);
        Note(crop.id, "fruitTime", crop.fruitTime, fresh.fruitTime, changes);
        Note(crop.id, "maxYields", crop.maxYields, fresh.maxYields, changes);
        Note(crop.id, "yieldAmount", crop.yieldAmount, fresh.yieldAmount, changes);
        Note(crop.id, "unlockLevel", crop.unlockLevel, fresh.unlockLevel, changes);
        if (crop.modelTemplate != fresh.modelTemplate) changes.Add($"{crop.id} model -> {fresh.modelTemplate?.Name}");
        if (crop.look != fresh.look) changes.Add($"{crop.id} look (its pictures change at the next start)");
        crop.displayName = fresh.displayName;
        (crop.seedCost, crop.sellPrice, crop.growTime, crop.fruitTime) = (fresh.seedCost, fresh.sellPrice, fresh.growTime, fresh.fruitTime);
        (crop.maxYields, crop.yieldAmount, crop.unlockLevel, crop.modelTemplate) = (fresh.maxYields, fresh.yieldAmount, fresh.unlockLevel, fresh.modelTemplate);
    }

    private static void Note<T>(string id, string field, T was, T now, List<string> changes) where T : IFormattable, IEquatable<T>
    {
        if (!was.Equals(now)) changes.Add($"{id} {field} {was.ToString(null, CultureInfo.InvariantCulture)} -> {now.ToString(null, CultureInfo.InvariantCulture)}");
    }

    private static string Listed(List<string> ids) => ids.Count == 0 ? "none" : string.Join(", ", ids);

    private void OnFileEvent(object sender, FileSystemEventArgs e) => Changed(e.Name);

    public void Dispose() => _watcher?.Dispose();
}
