/*
 * Walks a finished scene and attaches the components that make its furniture work, finding objects
 * through the track's containers, by tag or by path. Each component is added only where it is
 * missing, and the slalom's gate list is emptied before it is refilled, so a second run does not
 * double anything. Cones and slalom gates are wired from their containers' children, then come
 * water, edge flags, the screen panels and the race manager.
 */
using System.Numerics;
using Countersteer.Game.Race.Edge;
using Countersteer.Game.Race.Furniture;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Race.Recovery;
using Countersteer.Platform;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Scene;

/// <summary>
/// Gives a built track scene its race furniture's behaviour: the cones' course and triggers, the
/// slalom gates and their course, the water, the recover button, the un-flip watchdog and the edge
/// panel; and fits the racing car with its edge rig when it arrives. Run it once the track and the
/// race screen are built, before the car is loaded.
/// </summary>
public static class RaceFurnitureWiring
{
    /// <summary>A cone's trigger volume, m: a road cone's footprint and height.</summary>
    public static readonly Vector3 ConeSize = new(0.5f, 0.75f, 0.5f);

    public const string RightPassageName = "Right Passage";
    public const string WrongPassageName = "Wrong Passage";

    public static void Wire(Engine engine, TrackScene track)
    {
        if (track.Cones != null) WireCones(track.Cones);
        if (track.SlalomFlags != null) WireSlalom(track.SlalomFlags);
        foreach (var water in engine.Objects.FindGameObjectsWithTag(TrackSceneBuilder.WaterTag))
        {
            if (water.GetComponent<WaterCollider>() == null) water.AddComponent<WaterCollider>();
        }

        foreach (var flag in engine.Objects.FindGameObjectsWithTag(EdgeOnCar.EdgeFlagTag)) flag.Layer = Layers.IgnoreRaycast;

        // Found even while inactive, so a hidden panel is wired too. Without a main panel there is
        // no recover button, whereas the edge panel and race manager below are created when
        // absent.
        var main = engine.Objects.Find(RaceTags.MainPanelPath, includeInactive: true);
        if (main != null)
        {
            var button = main.Transform.Find("Recover Car")?.GameObject ?? main.CreateChild("Recover Car");
            if (button.GetComponent<RecoverCar>() == null) button.AddComponent<RecoverCar>();
        }

        var panel = engine.Objects.Find(InGameUI_3D_Manager.PanelPath, includeInactive: true)
            ?? Path(engine, InGameUI_3D_Manager.PanelPath);
        if (panel.GetComponent<InGameUI_3D_Manager>() == null) panel.AddComponent<InGameUI_3D_Manager>();

        // ResetCar learns of its car only from the car-loaded event it subscribes to when enabled;
        // added after that event, it would watch nothing.
        var raceManager = engine.Objects.FindWithTag(RaceTags.RaceManager, includeInactive: true) ?? NewRaceManager(engine);
        if (raceManager.GetComponent<ResetCar>() == null) raceManager.AddComponent<ResetCar>();
        if (raceManager.GetComponent<EdgeCarFitter>() == null) raceManager.AddComponent<EdgeCarFitter>();
        if (engine.Objects.FindObjectOfType<RaceFurnitureHudView>(includeInactive: true) == null) RaceFurnitureHudView.Build(engine);
    }

    private static void WireCones(GameObject container)
    {
        if (container.GetComponent<ConeManager>() == null) container.AddComponent<ConeManager>();
        foreach (var cone in container.Transform.Children)
        {
            var o = cone.GameObject;
            // A cone that already has a collider keeps its shape. The fallback box is raised by
            // half its height, 0.75 / 2 = 0.375 m, so it spans 0 to 0.75 m above the cone's
            // origin.
            if (o.GetComponent<Collider>() == null)
            {
                var box = o.AddComponent<BoxCollider>();
                box.Size = ConeSize;
                box.Center = new Vector3(0f, ConeSize.Y / 2f, 0f);
            }

            // Applies to an existing collider as well as the fallback box: a trigger reports the
            // car's touch without blocking it.
            o.GetComponent<Collider>()!.IsTrigger = true;
            if (o.GetComponent<ConeTrigger>() == null) o.AddComponent<ConeTrigger>();
        }
    }

    private static void WireSlalom(GameObject container)
    {
        var draw = container.GetComponent<DrawSlalomGate>() ?? container.AddComponent<DrawSlalomGate>();
        // The list is rebuilt in the order of the container's children, so that order is the order
        // of the gates.
        draw.flagList.Clear();
        foreach (var gate in container.Transform.Children)
        {
            var flag = gate.GameObject.GetComponent<SlalomFlag>() ?? gate.GameObject.AddComponent<SlalomFlag>();
            flag.rightCollider = Passage(gate, RightPassageName, flag);
            flag.wrongCollider = Passage(gate, WrongPassageName, flag);
            if (gate.GameObject.GetComponent<SlalomGateLook>() == null) gate.GameObject.AddComponent<SlalomGateLook>();
            draw.flagList.Add(gate);
        }

        if (container.GetComponent<SlalomGateTimesCalculator>() == null) container.AddComponent<SlalomGateTimesCalculator>();
    }

    /// <summary>
    /// Links the named child of a gate back to its flag and returns the child's collider. The
    /// result is null when the child is missing, or when it has no collider, though the crossing
    /// component is still attached then.
    /// </summary>
    private static Collider? Passage(Transform gate, string name, SlalomFlag flag)
    {
        var passage = gate.Find(name)?.GameObject;
        if (passage == null) return null;
        var crossing = passage.GetComponent<SlalomPassage>() ?? passage.AddComponent<SlalomPassage>();
        crossing.Gate = flag;
        return passage.GetComponent<Collider>();
    }

    private static GameObject NewRaceManager(Engine engine)
    {
        var o = engine.CreateObject("RaceManager");
        // The tag is what the lookup in Wire searches by, so a later run finds this object instead
        // of making another.
        o.Tag = RaceTags.RaceManager;
        return o;
    }

    /// <summary>Creates the objects along a path of names, from a new root.</summary>
    private static GameObject Path(Engine engine, string path)
    {
        // For "A/B/C", A is found or created as the root, then B under A and C under B. Steps that
        // already exist are reused, and the last one is returned.
        var names = path.Split('/');
        var o = engine.Objects.Find(names[0], includeInactive: true) ?? engine.CreateObject(names[0]);
        foreach (var name in names.Skip(1)) o = o.Transform.Find(name)?.GameObject ?? o.CreateChild(name);
        return o;
    }
}
