using System.Numerics;
using Countersteer.Game.Audio;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Audio;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// Makes a car's model on the track: the physics car from its tuning (content/Vehicles/NAME.json), its load
/// event and modification parts, on its drawn model (<see cref="BuildModel"/>).
/// </summary>
public static class CarPrefabs
{
    private static readonly EngineLocal<Func<Engine, string, GameObject?>> _buildModelOfEngine = new(static () => static (engine, name) => CarModelCatalog.Build(engine, name));

    /// <summary>Makes the drawn model of a car by name (its root becomes the car); null for a bare physics car.</summary>
    public static Func<Engine, string, GameObject?> BuildModel
    {
        get => _buildModelOfEngine.Value;
        set => _buildModelOfEngine.Value = value;
    }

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

    public static VehicleController Instantiate(Engine engine, Car_SO? car, Vector3 position, Quaternion rotation,
        Func<GameObject, IVehicleInput>? addInput = null) =>
        Instantiate(engine, car?.carProperties.car ?? "Car", position, rotation, addInput);

    /// <summary>
    /// The racing car's sounds (its simulated engine and body on the car group, its engine note from
    /// content/44100/NAME.json) and its tyre marks and smoke.
    /// </summary>
    private static void AddSoundAndTyreEffects(Engine engine, GameObject root, string name)
    {
        root.AddComponent<VehicleTireEffects>();
        root.Tag = AudioManager.PlayerTag;
        var audio = root.AddComponent<VehicleAudio>();
        audio.Equip(SoundBank.Of(engine), AudioSystem.Of(engine).Car);
        root.AddComponent<CarEngineAudioManagerRev>().engineName = name;
    }

    /// <summary>A car by its name (the name of its content files and its model), with the input it is given, if any.</summary>
    public static VehicleController Instantiate(Engine engine, string name, Vector3 position, Quaternion rotation,
        Func<GameObject, IVehicleInput>? addInput = null)
    {
        GameObject? model = null;
        try
        {
            model = BuildModel(engine, name);
        }
        catch (Exception e)
        {
            Log.Exception($"{name}: the car's model could not be made; it drives undrawn", e);
        }

        var vc = VehicleBuilder.Build(engine, name, LoadTuning(engine, name), position, rotation, addInput, model: model);
        var root = vc.GameObject;
        // The model wears its own car's saved look, whichever car the hub thinks is current.
        root.AddComponent<ModPartsOnCar>().carIndex = Database.Instance?.allCars.FindIndex(c => c.carProperties.car == name) ?? -1;
        AddSoundAndTyreEffects(engine, root, name);
        // Its paint and glass mirror the world around it, as the tier allows.
        if (model != null) Rendering.ReflectionRig.AddToCar(root);
        root.AddComponent<VehicleLoadEvent>();
        return vc;
    }
}
