using Countersteer.Platform;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Scene;

/// <summary>
/// The developer tools a race scene carries: checks of its set-up and the car's telemetry overlay. The game
/// registers them in the engine's services; a scene built without them (a bare rules test) has none.
/// </summary>
public interface IRaceSceneTools
{
    static IRaceSceneTools? Of(Engine engine) => engine.Services.Get<IRaceSceneTools>();

    /// <summary>On the checkpoints' parent, once its checkpoints are placed.</summary>
    void CheckCheckpoints(GameObject checkpoints);

    /// <summary>On the map's root, once the map is whole.</summary>
    void CheckMap(GameObject mapRoot);

    /// <summary>Before the car is made, so that the overlay hears it loaded.</summary>
    void AddTelemetry(Engine engine);
}
