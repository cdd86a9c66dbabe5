/*
 * Builds pilots, cars, track props and the garage backdrop on a headless engine and inspects the
 * objects that come out. The tests look parts up by name in the built hierarchy, then compare
 * their meshes, bounds and positions with fixed limits. Seating involves two builders: the pilot
 * is parented to the car's driver transform, and both are then measured in world space. The engine
 * is an instance field, and xUnit creates the class anew for each test case, so one case does not
 * see the objects of another.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Rendering;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Tests.Models;

public class PilotAndPropTests
{
    private readonly Engine _engine = new(EngineOptions.Headless());

    [Fact]
    public void The_pilot_has_separate_parts_and_the_helmet_sits_under_the_head()
    {
        var pilot = PilotModelBuilder.Build(_engine, new PilotLook()).Transform;
        string[] parts = [PilotPartNames.Jacket, PilotPartNames.Trousers, PilotPartNames.Gloves, PilotPartNames.Shoes, PilotPartNames.HeadMesh, PilotPartNames.Helmet, PilotPartNames.Visor];
        var renderers = parts.Select(p => pilot.Find(p)?.GameObject.GetComponent<Renderer>()).ToList();
        Assert.All(renderers, Assert.NotNull);
        // Seven part names must lead to seven different renderers; if two names resolved to one
        // shared renderer, the distinct count would drop below the length of the list.
        Assert.Equal(parts.Length, renderers.Distinct().Count());
        Assert.IsType<SkinnedMeshRenderer>(pilot.Find(PilotPartNames.Jacket)!.GameObject.GetComponent<Renderer>());
        Assert.Same(pilot.Find(PilotPartNames.Head), pilot.FindDeep("Helmet")!.Parent);
    }

    [Theory]
    [InlineData(CarBodyStyle.Coupe)]
    [InlineData(CarBodyStyle.Supercar)]
    [InlineData(CarBodyStyle.Hatch)]
    [InlineData(CarBodyStyle.Pickup)]
    public void A_seated_pilot_keeps_the_helmet_under_the_roof_and_the_hands_on_the_wheel(CarBodyStyle style)
    {
        var shape = CarShape.Preset(style);
        var car = CarModelBuilder.Build(_engine, shape);
        // Parenting to the driver transform applies the seat's position to the pilot, so the world
        // positions below depend on the car's seat as well as on the pilot's pose.
        var pilot = PilotModelBuilder.Build(_engine, new PilotLook(), parent: car.Transform.Find(CarPartNames.Driver));

        var helmet = pilot.Transform.Find(PilotPartNames.Helmet)!.GameObject.GetComponent<MeshRenderer>()!;
        // The top of the helmet must stay more than 0.02 below RoofHeight. The car is left where
        // Build puts it, so a world height can be compared directly with a height from the shape.
        Assert.True(helmet.WorldBounds.Max.Y < shape.RoofHeight - 0.02f, $"{style}: helmet top {helmet.WorldBounds.Max.Y} above roof {shape.RoofHeight}");
        // HandsAt is a point in the pilot's own space and has to go through the pilot's transform
        // before it can be measured against the wheel's world position.
        var hands = pilot.Transform.TransformPoint(PilotModelBuilder.HandsAt);
        var wheel = car.Transform.Find(CarPartNames.SteeringWheelPos)!.Position;
        Assert.True(Vector3.Distance(hands, wheel) < 0.08f, $"{style}: hands {hands} far from the wheel {wheel}");
    }

    [Fact]
    public void Cones_flags_and_gates_stand_on_the_ground_with_their_named_parts()
    {
        var cone = TrackPropBuilder.Cone(_engine);
        var flag = TrackPropBuilder.Flag(_engine, Color.Red);
        var gate = TrackPropBuilder.SlalomGate(_engine, 4f, Color.Red);

        var coneMesh = cone.Transform.Find("Cone")!.GameObject.GetComponent<MeshFilter>()!.SharedMesh!;
        // Compared to three decimals, so a float error in the lowest vertex passes but a cone
        // raised by 0.01 does not.
        Assert.Equal(0f, coneMesh.Bounds.Min.Y, 3);
        Assert.NotNull(flag.Transform.Find("Pole"));
        Assert.NotNull(flag.Transform.Find("Cloth"));
        // The gate is centred on its own origin: a width of 4 puts the poles at -2 and +2.
        Assert.Equal(-2f, gate.Transform.Find("Pole Left")!.LocalPosition.X);
        Assert.Equal(2f, gate.Transform.Find("Pole Right")!.LocalPosition.X);
        Assert.NotNull(gate.Transform.Find("Banner"));
    }

    [Fact]
    public void Every_prop_builds_in_every_world_sharing_one_material_and_one_mesh_per_kind()
    {
        foreach (var world in Enum.GetValues<WorldName>())
        {
            var palette = WorldPalette.For(world);
            foreach (var kind in Enum.GetValues<PropKind>())
            {
                var prop = WorldPropBuilder.Build(_engine, kind, palette);
                var renderer = prop.GetComponentInChildren<MeshRenderer>()!;
                Assert.Same(WorldPropBuilder.Material, renderer.SharedMaterial);
                Assert.True(renderer.DrawnMesh!.IndexCount > 0, $"{world} {kind} is empty");
                // Rocks are meant to sit half buried; everything else stands on the ground.
                if (kind != PropKind.Rock) Assert.True(renderer.DrawnMesh.Bounds.Min.Y > -0.05f, $"{world} {kind} sinks under the ground");
                // Asking again for the same kind and palette must return the very instance the
                // prop draws, which proves the mesh is cached and not rebuilt for each prop.
                Assert.Same(renderer.DrawnMesh, WorldPropBuilder.MeshFor(kind, palette));
            }
        }
    }

    [Fact]
    public void The_first_scene_backdrop_lights_a_car_for_the_main_camera()
    {
        GarageBackdrop.Build(_engine);
        var world = RenderWorld.Of(_engine);
        Assert.NotNull(Camera.Main(_engine));
        Assert.NotNull(world.Sun);
        Assert.NotNull(_engine.Objects.Find("Garage Backdrop/Turntable/Showcase Car/Body/body"));
        var before = _engine.Objects.Find("Garage Backdrop/Turntable")!.Transform.Rotation;
        // The turntable turns as frames run, so its rotation is read before and after ten of them.
        for (var i = 0; i < 10; i++) _engine.Frame();
        Assert.NotEqual(before, _engine.Objects.Find("Garage Backdrop/Turntable")!.Transform.Rotation);
    }
}
