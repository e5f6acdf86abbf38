namespace Farm.Engine.Platform;

/// <summary>What the host supplies of the operating system; tests use <see cref="HeadlessPlatform"/>.</summary>
public interface IPlatformHost
{
    /// <summary>Hands a checked http(s) address to the system's browser.</summary>
    void OpenUrl(Uri url);

    bool IsNetworkAvailable();

    /// <summary>The language the player's system is set to ("de_DE.UTF-8"), or none when it names none.</summary>
    string? LanguageCode() => null;
}
