using Countersteer.Game.Race.Scenery;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Rendering;
using Countersteer.Platform;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Tests.Settings;

/// <summary>
/// The quality-driven helpers of a race scene reached as a player reaches it, from the first scene into a
/// quick-play race: the car's shadow caster, the race camera's culling and level-of-detail cap, and what
/// the lowest tier hides; and each switched when the player changes the tier.
/// </summary>
public sealed class SceneHelpersInTheRaceTests : RaceInTheGameTest
{
    // On until the pilot is seated and the countdown runs.
    private VehicleController Race(string track) => Race(track, settleFrames: 120);

    private void ChooseTierNow(int tier)
    {
        ChooseTier(tier);
        Engine.Frame();
    }

    private static bool IsUnder(Platform.Objects.Transform t, string name)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            if (p.GameObject.Name == name) return true;
        }

        return false;
    }

    private static List<Renderer> CarParts(VehicleController car) => car.GameObject.GetComponentsInChildren<Renderer>();

    [Fact]
    public void The_suns_shadow_has_a_soft_edge_only_at_the_high_tier()
    {
        Race("Dubai_Classic");
        var sun = RenderWorld.Of(Engine).Sun!;
        foreach (var (tier, edge) in new[] { (2, LightShadows.Soft), (1, LightShadows.Hard), (3, LightShadows.Soft), (0, LightShadows.Hard) })
        {
            ChooseTierNow(tier);
            Assert.True(edge == sun.Shadows, $"tier {tier}: {sun.Shadows}");
        }
    }

    [Fact]
    public void By_day_the_car_casts_its_shadow_and_the_lowest_tier_takes_it_and_the_fine_levels_away_until_the_tier_is_raised()
    {
        var car = Race("Russia_Classic");
        var caster = car.Transform.Find(ProxyShadowMoveWithCar.ObjectName)!.GameObject.GetComponent<ProxyShadowMoveWithCar>()!;
        Assert.True(caster._enabled);
        var casting = CarParts(car).Where(r => r.CastShadows).ToList();
        Assert.NotEmpty(casting);
        // The pilot is seated by now, and casts as the car does.
        Assert.Contains(casting, r => IsUnder(r.Transform, "driver"));

        var camera = Camera.Main(Engine)!;
        Assert.NotNull(camera.GetComponent<Layer_Based_Culling>());
        Assert.Equal(SceneryBuilder.RoadsideCullDistance, camera.CullDistanceFor(SceneryBuilder.RoadsideLayer));
        var lodCap = camera.GetComponent<RenderCustomLODLevel>()!;
        Assert.False(lodCap.Enabled);

        ChooseTierNow(0);
        Assert.False(caster.GameObject.ActiveSelf);
        Assert.All(casting, r => Assert.False(r.CastShadows, r.GameObject.Name));
        Assert.True(lodCap.Enabled);

        ChooseTierNow(1);
        Assert.True(caster._enabled);
        Assert.All(casting, r => Assert.True(r.CastShadows, r.GameObject.Name));
        Assert.False(lodCap.Enabled);
        // Parts that never cast (the lamps' beams and glows) were left as they were.
        Assert.Equal(casting.Count, CarParts(car).Count(r => r.CastShadows));
    }

    [Fact]
    public void On_a_night_track_the_car_casts_no_shadow_and_the_lowest_tier_does_without_the_lamps_light_on_the_road()
    {
        var car = Race("Russia_Cone");
        var caster = car.Transform.Find(ProxyShadowMoveWithCar.ObjectName)!.GameObject;
        Assert.False(caster.ActiveSelf);
        Assert.All(CarParts(car), r => Assert.False(r.CastShadows, r.GameObject.Name));

        var pools = Engine.Objects.FindGameObjectsWithTag(Layer_Based_Culling.HiddenInLowTag, includeInactive: true).ToList();
        Assert.NotEmpty(pools);
        Assert.All(pools, p => Assert.True(p.ActiveSelf));
        ChooseTierNow(0);
        Assert.All(pools, p => Assert.False(p.ActiveSelf));
        ChooseTierNow(2);
        Assert.All(pools, p => Assert.True(p.ActiveSelf));
        // Raising the tier does not bring the car's shadow back at night.
        Assert.False(caster.ActiveSelf);
    }
}
