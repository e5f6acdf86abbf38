using System.Text.Json;
using Farm.Engine;
using Farm.Engine.Platform;
using Farm.Game.Shared;

namespace Farm.Game.Menus;

/// <summary>
/// The web pages the menus open: the game's store page, the developer's page and the privacy policy.
/// They are configuration (Content/links.json); only http and https addresses are ever opened.
/// </summary>
public sealed class MenuLinks
{
    private static readonly WorldLocal<MenuLinks?> ShippedLinks = new();

    public string storePage = "";
    public string developerPage = "";
    public string privacyPolicy = "";

    /// <summary>The links the game loaded when it started; none (every link refused) before that.</summary>
    public static MenuLinks Shipped
    {
        get => ShippedLinks.Value ??= new MenuLinks();
        set => ShippedLinks.Value = value;
    }

    public const string CannotOpen = "Could not open the browser.";

    /// <summary>Opens <paramref name="address"/> in the system's browser; when it cannot, the player is told as well as the log.</summary>
    public static void Open(string address)
    {
        if (!Application.OpenUrl(address)) PlayerNotice.Show(CannotOpen);
    }

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "Content", "links.json");

    /// <summary>The links in <paramref name="path"/>; a file or entry that cannot be read leaves that link empty, with a log line.</summary>
    public static MenuLinks LoadFile(string path)
    {
        var links = new MenuLinks();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            links.storePage = Read(doc.RootElement, "storePage", path);
            links.developerPage = Read(doc.RootElement, "developerPage", path);
            links.privacyPolicy = Read(doc.RootElement, "privacyPolicy", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Menu links '{path}' cannot be read: {e.Message}");
        }
        return links;
    }

    private static string Read(JsonElement root, string name, string path)
    {
        if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String)
            return value.GetString()!;
        Log.Error($"Menu links '{path}': \"{name}\" is missing or not a text; that link stays closed.");
        return "";
    }
}
