using System.Text.Json;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Services.Notifications;

/// <summary>
/// The planned notifications, kept in "notifications/schedule.json" in the data folder, so the next start can
/// show what fell due while the game was closed. Nothing runs in between: the game itself reads the file.
/// </summary>
public sealed class NotificationSchedule(string dataPath)
{
    public const string FileName = "schedule.json";

    public string Path { get; } = System.IO.Path.Combine(dataPath, "notifications", FileName);

    /// <summary>One planned notification.</summary>
    public sealed record Entry(DateTime FireTimeUtc, NotificationType Type, string Title, string Body);

    public List<Entry> Read()
    {
        try
        {
            return File.Exists(Path) ? JsonSerializer.Deserialize<List<Entry>>(File.ReadAllText(Path)) ?? [] : [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} does not read ({e.GetType().Name}); no notifications to show");
            return [];
        }
    }

    public void Write(List<Entry> entries)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var temp = Path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(entries));
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be written ({e.GetType().Name})");
        }
    }

    public void Add(Entry entry)
    {
        var entries = Read();
        entries.Add(entry);
        Write(entries);
    }

    public void Clear()
    {
        if (File.Exists(Path)) Write([]);
    }
}
