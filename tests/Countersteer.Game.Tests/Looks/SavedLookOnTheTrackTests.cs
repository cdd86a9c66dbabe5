using Countersteer.Game.Core;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Tests.Looks;

/// <summary>
/// Through the program itself: one run puts a look in a data folder (as a purchase would, with the developer
/// console), the next run races on that folder, and at the start of the race the car and the pilot wear it.
/// </summary>
public sealed class SavedLookOnTheTrackTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "countersteer-look-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>What the race car and its pilot showed when the race started.</summary>
    private sealed record Look(Color Paint, string RimMesh, string[] Spoilers, Color Helmet, Color Jacket, bool NeonOn);

    private static Color Colour(ContentColor c) => new(c.r, c.g, c.b, c.a);

    private static int Run(string[] args, Action<Engine>? beforeFirstScene = null) =>
        ConsoleCapture.Into(TextWriter.Null, () => GameHost.Run(Options.Parse(args), beforeFirstScene));

    [Fact]
    public void A_saved_look_in_the_data_folder_is_on_the_race_car_and_its_pilot_when_the_race_starts()
    {
        string[] wear = ["car Color 7", "car Rim 6", "car Spoiler 3", "car Neon 3", "pilot Helmet 4", "pilot Jacket 2"];
        Assert.Equal(0, Run(["--headless", "--data-dir", _dataDir, "--frames", "20", .. wear.SelectMany(w => new[] { "--dev", "wear " + w }), "--dev", "save"]));

        Look? seen = null;
        Look? wanted = null;
        Engine? running = null;
        void Started()
        {
            if (running is not { } engine || seen != null) return;
            var car = engine.Objects.FindObjectOfType<ModPartsOnCar>()!;
            var pilot = engine.Objects.FindObjectOfType<ModPartsOnPilot>()!;
            var helmet = pilot.head!.Find(ModPartsOnPilot.HelmetName)!.GameObject.GetComponent<MeshRenderer>()!;
            var jacket = pilot.Transform.Find(PilotPartNames.Jacket)!.GameObject.GetComponent<Renderer>()!;
            var rim = car.GetComponent<VehicleController>()!.wheels[0].wheelTransform!.FindDeep(CarPartNames.Rim)!.GameObject.GetComponent<MeshFilter>()!;
            var database = Database.Instance!;
            var paint = (Mod_Color_SO)database.allCars[0].GetSpecificModificationListForSelectedMod(Mods.Color, 7)!;
            var helmetItem = (Mod_Helmet_SO)database.allPilots[0].GetModificationListForSelectedMod(Mods_Pilot.Helmet).Single(m => m.Id == 4);
            var jacketItem = (Mod_Jacket_SO)database.allPilots[0].GetModificationListForSelectedMod(Mods_Pilot.Jacket).Single(m => m.Id == 2);
            wanted = new Look(Colour(paint.color), "Rim " + RimStyle.For(6).Design, ["Mods/Spoiler/03"], Colour(helmetItem._color), Colour(jacketItem._color), true);
            seen = new Look(car.PaintMaterial!.Color, rim.SharedMesh!.Name, [.. car.spoilerTransform!.Children.Select(c => c.Name)],
                helmet.Materials[0].Color, jacket.Materials[0].Color, car.projector[1]!.GameObject.ActiveSelf);
        }

        // Heard on the racing engine's own event hub, which lives and goes with that engine.
        Assert.Equal(0, Run(["--headless", "--data-dir", _dataDir, "--track", "Russia_Classic", "--frames", "900"], engine =>
        {
            running = engine;
            EventManager.OnRaceStarted += Started;
        }));

        Assert.NotNull(seen);
        Assert.Equal((wanted!.Paint, wanted.RimMesh, wanted.Helmet, wanted.Jacket, wanted.NeonOn), (seen.Paint, seen.RimMesh, seen.Helmet, seen.Jacket, seen.NeonOn));
        Assert.Equal(wanted.Spoilers, seen.Spoilers);
    }
}
