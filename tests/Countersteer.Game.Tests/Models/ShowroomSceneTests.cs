/*
 * Loads the showroom scene on a headless engine and checks it against the car catalogue and the
 * language list, so a car without a turntable or a language without a sample makes the counts
 * differ.
 */
using Countersteer.Game.App;
using Countersteer.Game.Devtools.Samples;
using Countersteer.Game.Localization;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Models;

public sealed class ShowroomSceneTests
{
    [Fact]
    public void The_showroom_seats_a_pilot_in_every_car_and_shows_the_sample_in_every_language()
    {
        var engine = new Engine(EngineOptions.Headless());
        GameScenes.Register(engine);
        engine.Scenes.LoadSceneNow(ShowroomScene.Name);
        engine.Frame();

        var turntables = engine.Objects.All.Where(o => o.Name.StartsWith("Turntable ", StringComparison.Ordinal)).ToList();
        Assert.Equal(CarModelCatalog.CarNames.Count, turntables.Count);
        Assert.All(turntables, t => Assert.NotNull(t.Transform.FindDeep("Pilot")));

        var samples = engine.Objects.FindObjectsOfType<Text>().Where(t => t.GameObject.Name == "Sample").Select(t => t.Value).ToList();
        Assert.Equal(LocalizationManager.Instance.languageFiles.Count, samples.Count);
        Assert.All(samples, s => Assert.False(string.IsNullOrWhiteSpace(s)));
        // Two languages showing the same sentence, for instance through a shared fallback text,
        // would lower the distinct count.
        Assert.Equal(samples.Count, samples.Distinct().Count());
        // ToArray takes a copy first, so destroying objects cannot disturb the collection being
        // walked.
        foreach (var o in engine.Objects.All.ToArray()) engine.Destroy(o);
    }
}
