using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// Makes the seated model of a pilot under a parent. The drawing code sets <see cref="Create"/> to build the
/// pilot's look (the drawn pilot by default); a plain stand-in with a head is made when it gives none. Either way
/// the model carries its modification parts and its load events.
/// </summary>
public static class PilotModels
{
    public const string HeadName = "Head";

    private static readonly EngineLocal<Func<Engine, Pilot_SO?, Transform, GameObject?>?> _createOfEngine = new(static () => static (engine, pilot, parent) => PilotModelBuilder.Build(engine, new PilotLook(), pilot?.pilotProperties.pilot ?? "Pilot", parent));

    /// <summary>Builds the drawn model for a pilot under a parent and returns its root; null makes the plain stand-in.</summary>
    public static Func<Engine, Pilot_SO?, Transform, GameObject?>? Create
    {
        get => _createOfEngine.Value;
        set => _createOfEngine.Value = value;
    }

    public static GameObject Instantiate(Engine engine, Pilot_SO? pilot, Transform parent)
    {
        var model = Create?.Invoke(engine, pilot, parent) ?? StandIn(engine, pilot, parent);
        var parts = model.GetComponent<ModPartsOnPilot>() ?? model.AddComponent<ModPartsOnPilot>();
        // The model wears its own pilot's saved look.
        parts.pilotIndex = pilot == null ? -1 : Database.Instance?.allPilots.IndexOf(pilot) ?? -1;
        if (model.GetComponent<PilotLoadEvent>() == null) model.AddComponent<PilotLoadEvent>();
        if (model.GetComponent<PilotChildLoadedEvent>() == null)
        {
            // Made switched off for a moment so that the event, made last, reports with the head known.
            model.SetActive(false);
            var loaded = model.AddComponent<PilotChildLoadedEvent>();
            loaded.head = model.Transform.FindDeep(HeadName) ?? model.Transform;
            model.SetActive(true);
        }

        return model;
    }

    private static GameObject StandIn(Engine engine, Pilot_SO? pilot, Transform parent)
    {
        var model = new GameObject(engine, pilot?.pilotProperties.pilot ?? "Pilot", parent);
        var head = model.CreateChild("Neck").CreateChild(HeadName);
        head.Transform.LocalPosition = new System.Numerics.Vector3(0, 0.75f, 0);
        return model;
    }
}
