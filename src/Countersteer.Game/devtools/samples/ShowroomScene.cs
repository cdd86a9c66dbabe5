using System.Numerics;
using Countersteer.Game.Localization;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Rendering;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Devtools.Samples;

/// <summary>
/// A development scene for judging the look: every car of the content with its pilot seated, each turning
/// slowly on its own turntable under the sun, and a strip with one line of text in every shipped language.
/// Listed in no menu; reached with --scene Showroom.
/// </summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";

    /// <summary>The key whose text the language strip shows.</summary>
    public const string SampleTextKey = "START_DRIFTING";

    private const int CarsPerRow = 5;
    private const float Spacing = 6.2f;
    private const float RowDepth = 7.5f;
    private const float FrontRowZ = 3f;

    public static void Build(Engine engine)
    {
        // The garage set gives the floor, the sun, the sky and the trees; its car, camera, walls and props make way for the rows.
        var garage = GarageBackdrop.Build(engine);
        foreach (var part in new[] { "Turntable", "Main Camera", "Walls", "Lamps", "Props" })
        {
            var found = garage.Transform.Find(part);
            if (found != null) engine.Destroy(found.GameObject);
        }

        var names = CarModelCatalog.CarNames.Order(StringComparer.Ordinal).ToList();
        var root = engine.CreateObject("Showroom");
        for (var i = 0; i < names.Count; i++)
        {
            var row = i / CarsPerRow;
            var column = i % CarsPerRow;
            var inRow = Math.Min(CarsPerRow, names.Count - row * CarsPerRow);
            var turntable = root.CreateChild("Turntable " + names[i]);
            turntable.Transform.LocalPosition = new Vector3((column - (inRow - 1) / 2f) * Spacing, 0f, FrontRowZ - row * RowDepth);
            turntable.Transform.LocalRotation = Angles.Euler(0f, 35f + i * 23f, 0f);
            turntable.AddComponent<SlowSpin>().DegreesPerSecond = 10f;
            var car = CarModelCatalog.Build(engine, names[i], turntable.Transform);
            var seat = car.Transform.Find(CarPartNames.Driver);
            var pilot = seat == null ? null : PilotModelBuilder.Build(engine, new PilotLook(), "Pilot", seat);
            Dress(car, pilot, i);

            // Nothing on a showroom car moves against its turntable or changes colour, so its parts, pilot
            // included, draw as a few merged meshes, one per kind of surface.
            MeshCombiner.Combine(turntable, bakeColors: true);
        }

        var camera = root.CreateChild("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 11f, 19f);
        // Aimed a little below the rows' middle, so both rows sit above the language strip.
        camera.Transform.LookAt(new Vector3(0f, -2.5f, FrontRowZ - RowDepth / 2f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 45f;
        view.FarClipPlane = 300f;

        BuildLanguageStrip(engine);
    }

    /// <summary>
    /// Puts a different item of every kind on each car and its pilot (car n wears the (n+1)-th item of each
    /// list), so that one look at the rows shows the garage's modifications on the models.
    /// </summary>
    private static void Dress(GameObject car, GameObject? pilot, int n)
    {
        // Reached straight from the command line, the showroom reads the content itself.
        var database = Database.Instance ?? car.Engine.CreateObject("Database").AddComponent<Database>();
        var content = database.allCars.Find(c => c.carProperties.car == car.Name);
        if (content == null) return;
        var parts = car.AddComponent<ModPartsOnCar>();
        foreach (var kind in content.specificModificationLists.Keys)
        {
            var list = content.GetModificationListForSelectedMod(kind);
            if (list.Count == 0) continue;
            ModificationTargets.Car = parts;
            list[(n + 1) % list.Count].ApplyMod();
        }

        var pilotContent = database.allPilots.ElementAtOrDefault(n % Math.Max(1, database.allPilots.Count));
        if (pilot == null || pilotContent == null) return;
        var pilotParts = pilot.AddComponent<ModPartsOnPilot>();
        pilotParts.head = pilot.Transform.Find(PilotPartNames.Head);
        foreach (var kind in pilotContent.specificModificationLists.Keys)
        {
            var list = pilotContent.GetModificationListForSelectedMod(kind);
            if (list.Count == 0) continue;
            ModificationTargets.Pilot = pilotParts;
            list[(n + 1) % list.Count].ApplyMod();
        }
    }

    /// <summary>One panel per shipped language along the bottom, each with the sample text in that language.</summary>
    private static void BuildLanguageStrip(Engine engine)
    {
        var canvas = UiBuilder.CreateCanvas(engine, "Language Strip");
        var localization = LocalizationManager.Instance;
        var languages = localization.languageFiles.Select(localization.GetLanguage).OfType<Language>().ToList();
        const float width = 1860f;
        var cell = width / Math.Max(1, languages.Count);
        for (var i = 0; i < languages.Count; i++)
        {
            var panel = UiBuilder.CreatePanel(canvas.GameObject, "Language " + languages[i].code, new Vector2(cell - 12f, 120f), 18f);
            panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-width / 2f + cell * (i + 0.5f), 80f), new Vector2(cell - 12f, 120f));
            var code = UiBuilder.CreateText(panel.GameObject, "Code", languages[i].code.ToUpperInvariant(), 26f, Color.FromHex("#FFB300"), style: FontStyle.Bold);
            code.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(cell - 24f, 36f), new Vector2(0.5f, 0.5f));
            var sample = UiBuilder.CreateText(panel.GameObject, "Sample", localization.GetLocalizedText(SampleTextKey, languages[i]), 28f, Color.White);
            sample.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(cell - 24f, 60f), new Vector2(0.5f, 0.5f));
            sample.BestFit = true;
        }
    }
}
