using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Platform;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Race;

/// <summary>
/// Makes a car's model on the track: the physics car from its tuning (content/Vehicles/NAME.json), its load
/// event and modification parts, and its drawn look, which the drawing code adds through <see cref="AttachModel"/>.
/// </summary>
public static class CarPrefabs
{
    /// <summary>Adds the drawn model of a car (by name) under the car's root; set by the drawing code.</summary>
    public static Action<GameObject, string>? AttachModel { get; set; }

    /// <summary>The car's tuning, or the default one (logged) when its file is missing or wrong.</summary>
    public static VehicleTuning LoadTuning(Engine engine, string carName)
    {
        try
        {
            var tuning = engine.Resources.Load<VehicleTuning>(VehicleTuning.Folder + carName);
            if (tuning != null)
            {
                tuning.Validate();
                return tuning;
            }

            Log.Warning($"{VehicleTuning.Folder}{carName}.json is missing; the car drives on the default tuning.");
        }
        catch (Exception e) when (e is ContentException or System.Text.Json.JsonException or IOException)
        {
            Log.Error($"{e.Message}; the car drives on the default tuning.");
        }

        return new VehicleTuning();
    }

    public static VehicleController Instantiate(Engine engine, Car_SO? car, Vector3 position, Quaternion rotation)
    {
        var name = car?.carProperties.car ?? "Car";
        var vc = VehicleBuilder.Build(engine, name, LoadTuning(engine, name), position, rotation);
        var root = vc.GameObject;
        root.AddComponent<ModPartsOnCar>();
        root.AddComponent<VehicleLoadEvent>();
        try
        {
            AttachModel?.Invoke(root, name);
        }
        catch (Exception e)
        {
            Log.Exception($"{name}: the car's model could not be made", e);
        }

        return vc;
    }
}
