using System.Text;
using Farm.Engine.Platform;

namespace Farm.Services.Analytics;

/// <summary>
/// A remote configuration document in a file: a name or relative path in the data folder (which must not
/// lead out of it, also through a link), or an absolute path. Either way only a regular file of at most
/// <see cref="RegularFile.MaxDocumentBytes"/> is read.
/// </summary>
internal sealed class FileRemoteConfigSource : IRemoteConfigSource
{
    private readonly string _path;
    private readonly string? _folder;

    private FileRemoteConfigSource(string path, string? folder)
    {
        _path = path;
        _folder = folder;
    }

    public string Name => _path;

    /// <summary>The source <paramref name="setting"/> names, or null with <paramref name="why"/> when it lies outside the data folder.</summary>
    public static FileRemoteConfigSource? For(string setting, string dataFolder, out string why)
    {
        why = "";
        if (Path.IsPathRooted(setting)) return new FileRemoteConfigSource(Path.GetFullPath(setting), null);
        var folder = Path.GetFullPath(dataFolder);
        var path = Path.GetFullPath(Path.Combine(folder, setting));
        if (IsInside(path, folder)) return new FileRemoteConfigSource(path, folder);
        why = $"'{setting}' leads outside the data folder";
        return null;
    }

    public Task<string> ReadAsync(CancellationToken cancel)
    {
        // Missing is told apart from unreadable: the file is optional.
        if (!Path.Exists(_path)) throw new FileNotFoundException("it does not exist", _path);
        if (_folder is not null && File.ResolveLinkTarget(_path, returnFinalTarget: true) is { } target && !IsInside(target.FullName, _folder))
            throw new IOException("it links to a file outside the data folder");
        var bytes = RegularFile.ReadAll(_path, RegularFile.MaxDocumentBytes, out var problem) ?? throw new IOException(problem);
        return Task.FromResult(Encoding.UTF8.GetString(bytes));
    }

    private static bool IsInside(string path, string folder) =>
        path.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
}
