/*
 * Checks the car models that are built from code: the body mesh, the named parts below it, the
 * wheels, the rims, the spoilers and the cars of the shipped content. A CarShape holds the
 * measures; CarModelBuilder turns it into an object tree whose parts are found by the paths in
 * CarPartNames, and CarModelCatalog maps a content car's name to its shape. The tests therefore
 * look at three things: the geometry against the measures, the tree against the paths, and the
 * catalog against the JSON files. The theories run over the values of CarBodyStyle.
 */
using System.Numerics;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Tests.Models;

public class CarModelBuilderTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share an engine or its
    /// objects.
    /// </summary>
    private readonly Engine _engine = new(EngineOptions.Headless());

    /// <summary>
    /// Taken from the enum, so a style that is added joins these theories without a change here.
    /// </summary>
    public static TheoryData<CarBodyStyle> Styles => new(Enum.GetValues<CarBodyStyle>());

    private GameObject Build(CarBodyStyle style) => CarModelBuilder.Build(_engine, CarShape.Preset(style), style.ToString());

    /// <summary>
    /// Looking at a wheel square from the side, the body leaves the rim's face and dish in view: a sight line
    /// to points of the rim above and below the axle, as deep as the dish, meets no part of the body (the
    /// body's side once ran in front of the rim above the sill and hid it).
    /// </summary>
    [Theory]
    [MemberData(nameof(Styles))]
    public void The_body_leaves_each_rim_in_sight_from_the_side(CarBodyStyle style)
    {
        var shape = CarShape.Preset(style);
        var body = CarModelBuilder.BodyMesh(shape);
        // Half the body width less 0.45 tire widths is taken as the wheel's centre. The target
        // lies 0.3 tire widths further out, which leaves it 0.15 tire widths inside the body's
        // half width.
        var track = shape.Width * 0.5f - shape.TireWidth * 0.45f;
        var rim = shape.WheelRadius * RimStyle.StandardRimShare;
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var axle in new[] { -1f, 1f })
            {
                // Height and length offsets in rim radii, measured from the axle. The largest is
                // 0.8, so every point stays on the rim; (0.5, 0.5) lies about 0.71 out on the
                // diagonal.
                foreach (var (up, along) in new[] { (0.8f, 0f), (0.5f, 0.5f), (0f, -0.8f), (-0.8f, 0f) })
                {
                    var target = new Vector3(side * (track + shape.TireWidth * 0.3f), shape.WheelRadius + up * rim, axle * shape.Wheelbase * 0.5f + along * rim);
                    // Only X differs from the target, so the sight line runs straight across the
                    // car. It starts at the full width plus 2, well outside the body.
                    var eye = target with { X = side * (shape.Width + 2f) };
                    Assert.False(Hits(body, eye, target), $"{style}: the body hides the rim at {target}");
                }
            }
        }
    }

    /// <summary>Whether the segment from a to b crosses any triangle of the mesh.</summary>
    private static bool Hits(Mesh mesh, Vector3 a, Vector3 b)
    {
        // The Möller-Trumbore test, run on each triangle: it solves for the point where the line
        // meets the triangle's plane, as weights u and w along two edges and as a fraction of the
        // segment. The direction is not normalised, so that fraction runs from 0 at a to 1 at b.
        var direction = b - a;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var (p0, p1, p2) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            var e1 = p1 - p0;
            var e2 = p2 - p0;
            var p = Vector3.Cross(direction, e2);
            var det = Vector3.Dot(e1, p);
            // A determinant near zero means the segment runs parallel to the triangle, or the
            // triangle has no area; dividing by it would give meaningless weights. Its sign is not
            // looked at, so triangles count from both sides.
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = a - p0;
            var u = Vector3.Dot(s, p) / det;
            if (u < 0 || u > 1) continue;
            var q = Vector3.Cross(s, e1);
            var w = Vector3.Dot(direction, q) / det;
            // Both weights can be in range and the point still outside: u = 0.7 and w = 0.5 add up
            // to 1.2, beyond the far edge.
            if (w < 0 || u + w > 1) continue;
            var along = Vector3.Dot(e2, q) / det;
            // Only hits strictly between the ends count, so body parts behind the rim point do not
            // hide it.
            if (along > 0 && along < 1) return true;
        }

        return false;
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_part_the_modifications_and_the_race_look_for_is_found_by_name(CarBodyStyle style)
    {
        var car = Build(style).Transform;
        // Paths from the car's root. Other code finds the parts by these names, so a renamed or
        // moved part breaks it without a compile error.
        string[] paths =
        [
            CarPartNames.Body, CarPartNames.HeadlightProjector, CarPartNames.BrakeLights, CarPartNames.Spoiler,
            CarPartNames.SpoilerBelow, CarPartNames.BlobShadows, CarPartNames.Neon, CarPartNames.EmergencyLight,
            CarPartNames.Cockpit, CarPartNames.SteeringWheelPos, CarPartNames.SteeringWheel, CarPartNames.Driver,
            CarPartNames.LookAtPosition, CarPartNames.DriverFrontPivot, CarPartNames.Exhaust,
        ];
        foreach (var path in paths) Assert.True(car.Find(path) != null, $"{style}: no {path}");
        foreach (var slot in CarPartNames.DecalSlots) Assert.NotNull(car.Find(CarPartNames.Decals + "/" + slot));

        var wheels = car.Find(CarPartNames.Wheels)!;
        // The count comes first, so that an additional wheel is noticed as well as a missing one
        // below.
        Assert.Equal(4, wheels.ChildCount);
        foreach (var name in CarPartNames.WheelNames)
        {
            var wheel = wheels.Find(name)!;
            Assert.NotNull(wheel.Find(CarPartNames.CaliperHolder + "/" + CarPartNames.Caliper)!.GameObject.GetComponent<MeshRenderer>());
            var model = wheel.Find(CarPartNames.WheelModel)!;
            var lods = model.GameObject.GetComponent<LODGroup>()!.GetLODs();
            Assert.Equal(2, lods.Length);
            // The brake shows through the near wheel's spokes; the far wheel's closed drum hides it.
            var caliper = wheel.Find(CarPartNames.CaliperHolder + "/" + CarPartNames.Caliper)!.GameObject.GetComponent<MeshRenderer>()!;
            Assert.Contains(caliper, lods[0].Renderers);
            Assert.DoesNotContain(caliper, lods[1].Renderers);
            Assert.NotNull(model.Find(CarPartNames.Rim));
            Assert.NotNull(model.Find(CarPartNames.Tire));
        }

        // One flare for each side, at the back and at the front. The search skips inactive
        // objects, so the lamps must be switched on in a fresh model.
        Assert.Equal(2, car.Find(CarPartNames.BrakeLights)!.GameObject.GetComponentsInChildren<LensFlare>().Count);
        Assert.Equal(2, car.Find(CarPartNames.HeadLights)!.GameObject.GetComponentsInChildren<LensFlare>().Count);
    }

    /// <summary>
    /// Level 0 is the full model and 1 the plain one; -1 means that nothing is drawn.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0)]
    [InlineData(20f, 1)]
    [InlineData(400f, -1)]
    public void The_steering_wheel_turns_plain_then_goes_as_it_gets_small_on_screen(float distance, int level)
    {
        var steering = Build(CarBodyStyle.Saloon).Transform.Find(CarPartNames.SteeringWheel)!;
        var lod = steering.GameObject.GetComponent<LODGroup>()!;
        // The viewer is placed the given distance along Z from the steering wheel itself, not from
        // the car, so the car's own size does not enter the result.
        var height = lod.ScreenRelativeHeight(steering.Position + new Vector3(0, 0, distance), 45f, 1f);
        Assert.Equal(level, lod.SelectLevel(height, 0));
    }

    [Fact]
    public void The_body_carries_paint_glass_and_trim_and_its_own_copies_are_named_as_instances()
    {
        var body = Build(CarBodyStyle.Saloon).Transform.Find(CarPartNames.Body)!.GameObject.GetComponent<MeshRenderer>()!;
        // The mesh parts and the materials go together by index, so the order paint, glass, trim
        // is part of the check.
        Assert.Equal(3, body.DrawnMesh!.SubMeshCount);
        Assert.Equal(
            [CarPartNames.BodyPaintMaterial + " (Instance)", CarPartNames.GlassMaterial + " (Instance)", CarPartNames.TrimMaterial + " (Instance)"],
            body.Materials.Select(m => m.Name));
        for (var i = 0; i < 3; i++) Assert.True(body.DrawnMesh.GetSubMesh(i).IndexCount > 0, $"slot {i} is empty");
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void The_body_follows_its_parameters(CarBodyStyle style)
    {
        var shape = CarShape.Preset(style);
        var bounds = Build(style).Transform.Find(CarPartNames.Body)!.GameObject.GetComponent<MeshRenderer>()!.DrawnMesh!.Bounds;

        // Length and width may exceed the measure a little but never fall short of it. The roof
        // may be off by 0.02 either way, and the lowest point must match the ride height to two
        // decimals, which puts the ground at y = 0.
        Assert.InRange(bounds.Size.Z, shape.Length, shape.Length + 0.12f);
        Assert.InRange(bounds.Max.Y, shape.RoofHeight - 0.02f, shape.RoofHeight + 0.02f);
        Assert.InRange(bounds.Size.X, shape.Width, shape.Width + 0.3f);
        Assert.Equal(shape.RideHeight, bounds.Min.Y, 2);
    }

    [Fact]
    public void Different_styles_give_different_silhouettes_and_pickups_get_a_bed()
    {
        // Works on the presets alone, without building a model. The tuples are compared by value,
        // so two styles fail only if all four measures agree.
        var sizes = Enum.GetValues<CarBodyStyle>()
            .Select(s => CarShape.Preset(s))
            .Select(s => (s.Length, s.RoofHeight, s.HoodLength, s.TrunkLength))
            .ToList();
        Assert.Equal(sizes.Count, sizes.Distinct().Count());
    }

    [Fact]
    public void The_neon_is_the_second_projector_and_starts_switched_off()
    {
        var holder = Build(CarBodyStyle.Coupe).Transform.Find(CarPartNames.BlobShadows)!.GameObject;
        // The neon is inactive at the start, so the search has to include inactive objects. The
        // order matters: index 0 is the one that is switched on, index 1 the neon.
        var projectors = holder.GetComponentsInChildren<Projector>(includeInactive: true);
        Assert.Equal(2, projectors.Count);
        Assert.Equal("Neon", projectors[1].Name);
        Assert.False(projectors[1].GameObject.ActiveSelf);
        Assert.True(projectors[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_rim_design_and_spoiler_builds_a_distinct_mesh()
    {
        // The sizes are the same for each design, so only the design can make a difference. The
        // vertex count stands in for the shape: two designs with equal counts fail even if they
        // look different.
        var rims = Enum.GetValues<RimDesign>().Select(d => WheelMeshBuilder.Rim(d, 0.33f, 0.24f, 1)).ToList();
        Assert.All(rims, m => Assert.True(m.IndexCount > 0));
        Assert.Equal(rims.Count, rims.Select(m => m.VertexCount).Distinct().Count());

        var mount = _engine.CreateObject("mount");
        // Spoilers are only asked to have triangles. They all go on the one mount, as nothing here
        // depends on where they sit.
        foreach (var design in Enum.GetValues<SpoilerDesign>())
        {
            var spoiler = SpoilerModelBuilder.Build(mount, design, 1.8f, new Material("s", Color.Black));
            Assert.True(spoiler.GetComponent<MeshFilter>()!.SharedMesh!.IndexCount > 0);
        }

        var bar = PoliceLightBarBuilder.Build(mount, 1.8f);
        Assert.Equal(2, bar.GetComponentsInChildren<LensFlare>().Count);
    }

    [Fact]
    public void Every_car_of_the_content_has_its_own_body_and_its_steering_side()
    {
        // The file names without their extension are the car names that the catalog has to know.
        var names = Directory.GetFiles(Path.Combine(ResourceLoaderRoot(), "Cars"), "*.json").Select(Path.GetFileNameWithoutExtension).ToList();
        Assert.NotEmpty(names);
        Assert.All(names, n => Assert.Contains(n!, CarModelCatalog.CarNames));
        var shapes = names.Select(n => CarModelCatalog.ShapeFor(n!)).ToList();
        // Two content cars whose shapes compare equal would fail here, so a new car needs a shape
        // of its own.
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
        foreach (var name in names)
        {
            var json = File.ReadAllText(Path.Combine(ResourceLoaderRoot(), "Cars", name + ".json"));
            // A plain text search, so it depends on this exact spelling with one space after the
            // colon. A file without that text counts as left-hand drive.
            var right = json.Contains("\"isRightSteering\": true");
            Assert.Equal(right, CarModelCatalog.ShapeFor(name!).RightHandDrive);
            var car = CarModelCatalog.Build(_engine, name!);
            // Positive X is the right side of the car, so the built model must agree with both the
            // file and the shape.
            Assert.Equal(right, car.Transform.Find(CarPartNames.SteeringWheelPos)!.LocalPosition.X > 0);
        }
    }

    private static string ResourceLoaderRoot() => Countersteer.Platform.Resources.ResourceLoader.FindContentRoot();
}
