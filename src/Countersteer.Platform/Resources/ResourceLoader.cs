using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;
using Countersteer.Platform.Logging;

namespace Countersteer.Platform.Resources;

/// <summary>
/// The game's content by resource path: "Cars/Falcon" is content/Cars/Falcon.json. JSON assets
/// are read into their classes once and shared; nothing here writes content back.
/// </summary>
public sealed class ResourceLoader
{
    private readonly ConcurrentDictionary<(string Path, Type Type), object?> _cache = new();

    public ResourceLoader(string contentRoot)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
    }

    public string ContentRoot { get; }

    /// <summary>How JSON assets are read; the game adds its converters here before loading.</summary>
    public JsonSerializerOptions JsonOptions { get; } = CreateJsonOptions();

    public static JsonSerializerOptions CreateJsonOptions() => new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    /// <summary>The file a resource path names, or null when the path leaves the content folder.</summary>
    public string? FullPath(string resourcePath, string extension)
    {
        if (string.IsNullOrWhiteSpace(resourcePath) || resourcePath.Contains('\0')) return null;
        var full = Path.GetFullPath(Path.Combine(ContentRoot, resourcePath + extension));
        var root = ContentRoot.EndsWith(Path.DirectorySeparatorChar) ? ContentRoot : ContentRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    public bool Exists(string resourcePath, string extension = ".json")
    {
        var full = FullPath(resourcePath, extension);
        return full != null && File.Exists(full);
    }

    /// <summary>
    /// A JSON asset read into its class, or null when it does not exist. A file that does not
    /// read is reported with its path and the place of the fault, and also answers null.
    /// </summary>
    public T? Load<T>(string resourcePath) where T : class =>
        (T?)_cache.GetOrAdd((resourcePath, typeof(T)), key => Read(key.Path, key.Type));

    /// <summary>Like <see cref="Load{T}"/>, but a missing or broken asset is an error.</summary>
    public T Require<T>(string resourcePath) where T : class =>
        Load<T>(resourcePath) ?? throw new ContentException($"{resourcePath}.json: missing or unreadable");

    /// <summary>Every JSON asset directly in a folder, by file name order.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var list = new List<T>();
        var full = FullPath(folder, "");
        if (full == null || !Directory.Exists(full)) return list;
        foreach (var file in Directory.GetFiles(full, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var path = Path.Combine(folder, Path.GetFileNameWithoutExtension(file)).Replace('\\', '/');
            var asset = Load<T>(path);
            if (asset != null) list.Add(asset);
        }

        return list;
    }

    public string? LoadText(string resourcePath, string extension = ".txt")
    {
        var full = FullPath(resourcePath, extension);
        return full != null && File.Exists(full) ? File.ReadAllText(full) : null;
    }

    public byte[]? LoadBytes(string resourcePath, string extension)
    {
        var full = FullPath(resourcePath, extension);
        return full != null && File.Exists(full) ? File.ReadAllBytes(full) : null;
    }

    /// <summary>Forgets the cached assets, as the game does when it enters a race.</summary>
    public void UnloadUnusedAssets() => _cache.Clear();

    private object? Read(string resourcePath, Type type)
    {
        var full = FullPath(resourcePath, ".json");
        if (full == null)
        {
            Log.Error($"{resourcePath}: resource path leaves the content folder");
            return null;
        }

        if (!File.Exists(full)) return null;
        try
        {
            using var stream = File.OpenRead(full);
            var asset = JsonSerializer.Deserialize(stream, type, JsonOptions);
            if (asset is IResourceAsset named) named.ResourcePath = resourcePath;
            return asset;
        }
        catch (JsonException e)
        {
            Log.Error($"{Path.GetRelativePath(ContentRoot, full)}: {e.Path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Finds the content folder: beside the program, or in a parent folder of it.</summary>
    public static string FindContentRoot(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }

        return Path.Combine(dir.FullName, "content");
    }
}
