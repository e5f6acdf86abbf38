using Farm.Engine;
using Farm.Engine.Platform;
using Farm.Engine.UI;

namespace Farm.Game.Languages;

/// <summary>
/// The languages the game has (English and one table file a language in Content/lang) and the one
/// shown. Choosing one makes every text show in it at once; log lines and stored keys stay English.
/// </summary>
public static class GameLanguage
{
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Content", "lang");

    private static readonly WorldLocal<LanguageTable[]?> Loaded = new();
    private static readonly WorldLocal<LanguageTable?> Shown = new();

    /// <summary>English first, then the tables in the order of their codes.</summary>
    public static IReadOnlyList<LanguageTable> Available => Loaded.Value ??= Load(ShippedFolder);

    public static LanguageTable Current => Shown.Value ?? LanguageTable.English;

    /// <summary>Reads every table in <paramref name="folder"/>; a bad one is logged and left out.</summary>
    public static LanguageTable[] Load(string folder)
    {
        var tables = new List<LanguageTable> { LanguageTable.English };
        string[] files;
        try { files = Directory.GetFiles(folder, "*.json"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { files = []; }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (file.EndsWith(".schema.json", StringComparison.Ordinal)) continue;
            string json;
            try { json = File.ReadAllText(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Language table '{file}' cannot be read: {e.Message}");
                continue;
            }
            if (LanguageTable.Parse(json, file) is not { } table) continue;
            if (tables.Any(t => t.Code == table.Code)) Log.Error($"Language table '{file}': \"{table.Code}\" is there already; it is skipped.");
            else tables.Add(table);
        }
        return tables.ToArray();
    }

    /// <summary>The table for <paramref name="code"/> ("de", "de_DE.UTF-8", "es-MX"), or none.</summary>
    public static LanguageTable? Find(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        var cut = code.IndexOfAny(['_', '-', '.', '@']);
        var primary = (cut > 0 ? code[..cut] : code).ToLowerInvariant();
        foreach (var table in Available)
            if (table.Code == primary) return table;
        return null;
    }

    /// <summary>Shows every text in <paramref name="table"/>'s language from now on.</summary>
    public static void Show(LanguageTable table)
    {
        Shown.Value = table;
        TextLanguage.Translator = table.IsEnglish ? null : table.Translate;
    }

    /// <summary>Shows <paramref name="stored"/>'s language when there is a table for it, else the system's, else English.</summary>
    public static LanguageTable ShowPreferred(string? stored, string? system)
    {
        var table = Find(stored) ?? Find(system) ?? LanguageTable.English;
        Show(table);
        return table;
    }
}
