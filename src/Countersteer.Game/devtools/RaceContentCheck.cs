using System.Text.Json;
using Countersteer.Game.Core;
using Countersteer.Game.Localization;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Devtools;

/// <summary>
/// Checks what a race is built from, where a fault would not show until the car is on the track: each
/// car's tuning file, each layout under the race types raced on it, and the language files. The same
/// checks let the game refuse a race that cannot be driven instead of driving it on defaults.
/// </summary>
public static class RaceContentCheck
{
    /// <summary>Heaviest car taken as meant, in kg: a lorry is 40 t.</summary>
    public const float MaxMassKg = 50_000f;

    /// <summary>Farthest a layout's point may lie from the origin, in m: far beyond any ground.</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>Shortest road taken as a road, in m: points closer than this all lie on one spot.</summary>
    public const float MinRoadLength = 1f;

    /// <summary>Fields a tuning file must give: without them the car would drive on another car's numbers.</summary>
    public static readonly string[] RequiredTuningFields = ["mass", "wheelRadius", "tireFriction"];

    /// <summary>One car's tuning file, content/Vehicles/NAME.json.</summary>
    public static void CheckTuning(ResourceLoader loader, string carName, ContentFaults faults)
    {
        var path = VehicleTuning.Folder + carName;
        var text = loader.LoadText(path, ".json");
        if (text == null)
        {
            faults.Error(path, "(file)", "missing: the car would drive on the default tuning");
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                faults.Error(path, "(file)", "not a tuning record");
                return;
            }

            foreach (var field in RequiredTuningFields.Where(f => !document.RootElement.TryGetProperty(f, out _)))
                faults.Error(path, field, "missing");
        }
        catch (JsonException e)
        {
            faults.Error(path, "(file)", $"not valid JSON ({e.Message})");
            return;
        }

        var tuning = loader.Load<VehicleTuning>(path);
        if (tuning == null)
        {
            faults.Error(path, "(file)", "unreadable: a field has the wrong type");
            return;
        }

        try
        {
            tuning.Validate();
        }
        catch (ContentException e)
        {
            // The message reads "file: field: what is wrong".
            var parts = e.Message.Split(": ", 3);
            faults.Error(path, parts.Length == 3 ? parts[1] : "(tuning)", parts[^1]);
        }

        if (tuning.mass > MaxMassKg) faults.Error(path, "mass", $"{tuning.mass} kg is more than {MaxMassKg} kg");
    }

    /// <summary>One layout, content/Tracks/NAME.json, for the race types raced on it.</summary>
    public static void CheckLayout(ResourceLoader loader, string layoutName, IEnumerable<RaceType> raceTypes, ContentFaults faults)
    {
        var path = TrackLayout.PathOf(layoutName);
        var layout = loader.Load<TrackLayout>(path);
        if (layout == null)
        {
            faults.Error(path, "(file)", "missing or unreadable");
            return;
        }

        foreach (var fault in TrackLayoutCheck.Check(layout, raceTypes))
        {
            var parts = fault.Split(": ", 3);
            faults.Error(path, parts.Length == 3 ? parts[1] : "(layout)", parts[^1]);
        }

        if (layout.road is { points.Length: > 0 } road)
        {
            for (var i = 0; i < road.points.Length; i++)
            {
                if (road.points[i].Any(v => !IsPlace(v))) faults.Error(path, $"road.points[{i}]", $"[{string.Join(", ", road.points[i])}] is not a place on the ground");
            }

            var length = 0.0;
            for (var i = 1; i < road.points.Length; i++)
            {
                if (road.points[i].Length >= 2 && road.points[i - 1].Length >= 2)
                    length += Math.Sqrt(Math.Pow(road.points[i][0] - road.points[i - 1][0], 2) + Math.Pow(road.points[i][1] - road.points[i - 1][1], 2));
            }

            if (road.points.Length >= 2 && !(length >= MinRoadLength)) faults.Error(path, "road.points", "all points lie on one spot");
            if (!float.IsFinite(road.width) || road.width > MaxCoordinate) faults.Error(path, "road.width", $"{road.width} m is not a road's width");
        }
        else if (layout.areas.Length == 0)
        {
            faults.Error(path, "road", "no road and no areas: there is nothing to drive on");
        }

        if (layout.spawn.pos.Any(v => !IsPlace(v))) faults.Error(path, "spawn.pos", "is not a place on the ground");
        for (var i = 0; i < layout.checkpoints.Length; i++)
        {
            if (layout.checkpoints[i].pos.Any(v => !IsPlace(v))) faults.Error(path, $"checkpoints[{i}].pos", "is not a place on the ground");
        }
    }

    /// <summary>Every language the localization names must read, or its texts would all be empty.</summary>
    public static void CheckLanguages(ResourceLoader loader, ContentFaults faults)
    {
        var manager = loader.Load<LocalizationManager>(LocalizationManager.AssetPath);
        if (manager == null)
        {
            faults.Error(LocalizationManager.AssetPath, "(file)", "missing or unreadable");
            return;
        }

        foreach (var code in manager.languageFiles)
        {
            var path = LocalizationManager.AssetFolder + "/" + code;
            var language = loader.Load<Language>(path);
            if (language == null) faults.Error(path, "(file)", "missing or unreadable");
            else if (language.keys.Count == 0) faults.Error(path, "keys", "no texts");
        }
    }

    /// <summary>The layout a track is raced on: its own for a free drive, else its row of the track info table.</summary>
    public static string LayoutOf(GameConstantsAsset constants, Track_SO track) =>
        track.SceneName is { Length: > 0 } scene ? scene : constants.TrackInfoOf(track.track.trackName)?.sceneName ?? "";

    /// <summary>Why a race on this track with this car cannot be driven; empty when it can.</summary>
    public static List<ContentFault> RaceProblems(ResourceLoader loader, GameConstantsAsset constants, Track_SO track, string? carName)
    {
        var faults = new ContentFaults();
        var layout = LayoutOf(constants, track);
        if (layout.Length == 0) faults.Error(track.ResourcePath, "track.trackName", "names no layout");
        else CheckLayout(loader, layout, [track.track.raceType], faults);
        if (track.track.loopCount is < 1 or > ContentCheck.MaxLaps) faults.Error(track.ResourcePath, "track.loopCount", $"{track.track.loopCount} laps");
        if (carName != null) CheckTuning(loader, carName, faults);
        return [.. faults.Errors];
    }

    private static bool IsPlace(float value) => float.IsFinite(value) && Math.Abs(value) <= MaxCoordinate;
}
