using System.Numerics;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>
/// Builds a car model from a <see cref="CarShape"/>: a lofted lower body with a sloping hood and
/// tail, a glass cabin with a painted roof, lamps, bumpers and wheel arches, four wheels with
/// rims, tires and calipers, and every named part the modifications and the race look for
/// (<see cref="CarPartNames"/>). The vehicle adds its physics to the returned root.
/// </summary>
public static class CarModelBuilder
{
    public static GameObject Build(Engine engine, CarShape shape, string name = "Car", Transform? parent = null)
    {
        var root = new GameObject(engine, name, parent);
        var materials = new CarMaterials(shape.Paint);
        var bodyHolder = root.CreateChild("Body");
        ModelParts.AddMesh(bodyHolder, "body", BodyMesh(shape), materials.Paint, materials.Glass, materials.Trim);

        AddLights(root, shape, materials);
        AddWheels(root, shape, materials);
        AddMounts(root, shape);
        AddProjectors(root, shape);
        AddDecalSlots(root, shape);
        AddCockpit(root, shape, materials);
        return root;
    }

    /// <summary>Height of the lower body's top at a point along the car.</summary>
    public static float DeckHeight(CarShape s, float z)
    {
        var tail = -s.Length * 0.5f;
        var nose = s.Length * 0.5f;
        var trunkEnd = tail + s.TrunkLength;
        var hoodStart = nose - s.HoodLength;
        if (z <= trunkEnd) return s.BeltHeight - s.TailDrop * Smooth(1f - (z - tail) / MathF.Max(0.01f, s.TrunkLength));
        if (z >= hoodStart) return s.BeltHeight - s.NoseDrop * Smooth((z - hoodStart) / MathF.Max(0.01f, s.HoodLength));
        return s.BeltHeight;
    }

    /// <summary>The body: paint (sub-mesh 0), glass (1) and dark trim (2).</summary>
    public static Mesh BodyMesh(CarShape s)
    {
        var b = new MeshBuilder();
        var tail = -s.Length * 0.5f;
        var nose = s.Length * 0.5f;
        var hw = s.Width * 0.5f;
        var bottom = s.RideHeight;

        // Lower body: rings across the car from tail to nose, narrower and higher-bottomed at the ends. Over
        // each wheel the side is set back to the wheel's inner edge up to a little above the axle (the wheel
        // well), so the rim's face and dish show from the side instead of being drawn over by the panel.
        var wellHalfLength = s.WheelRadius * 0.72f;
        var wellTop = s.WheelRadius * 1.72f;
        var wellInset = s.TireWidth * 0.9f;
        const float WellEdge = 0.021f;
        float[] stations =
        [
            tail, tail + 0.1f, tail + 0.3f, tail + s.TrunkLength, -s.Wheelbase * 0.5f, 0f,
            s.Wheelbase * 0.5f, nose - s.HoodLength, nose - s.HoodLength * 0.45f, nose - 0.28f, nose - 0.08f, nose,
            .. new[] { -1f, 1f }.SelectMany(axle => new[] { -1f, 1f }.SelectMany(edge => new[]
            {
                axle * s.Wheelbase * 0.5f + edge * wellHalfLength, axle * s.Wheelbase * 0.5f + edge * (wellHalfLength + WellEdge),
            })),
        ];
        Array.Sort(stations);
        var rings = new List<Vector3[]>();
        var last = float.NegativeInfinity;
        foreach (var z in stations)
        {
            if (z - last < 0.02f) continue;
            last = z;
            var endness = MathF.Max(Smooth(1f - (z - tail) / 0.35f), Smooth(1f - (nose - z) / 0.4f));
            var w = hw * (1f - 0.07f * endness);
            var low = bottom + 0.1f * endness;
            var top = DeckHeight(s, z);
            var overWheel = MathF.Abs(MathF.Abs(z) - s.Wheelbase * 0.5f) <= wellHalfLength + 0.001f;
            rings.Add(BodyRing(w, low, top, z, overWheel ? wellInset : 0f, wellTop));
        }

        b.Color = Color.White;
        b.Loft(rings);

        // Pickup bed: a dark floor let into the deck behind the cab.
        if (s.Style == CarBodyStyle.Pickup)
        {
            b.NextSubMesh();
            b.NextSubMesh();
            b.Color = new Color(0.35f, 0.35f, 0.36f);
            var bedTop = DeckHeight(s, tail + 0.2f) + 0.004f;
            var bedFront = tail + s.TrunkLength - 0.08f;
            b.Quad(new Vector3(-hw + 0.09f, bedTop, tail + 0.1f), new Vector3(-hw + 0.09f, bedTop, bedFront),
                new Vector3(hw - 0.09f, bedTop, bedFront), new Vector3(hw - 0.09f, bedTop, tail + 0.1f));
            return BuildBody(b, s, materialsAlreadySplit: true);
        }

        return BuildBody(b, s, materialsAlreadySplit: false);
    }

    private static Mesh BuildBody(MeshBuilder b, CarShape s, bool materialsAlreadySplit)
    {
        // The sub-meshes are paint, glass and trim in that order; the pickup's bed went into trim already.
        if (materialsAlreadySplit)
        {
            // Cabin paint and glass must not land in trim: build them in a second builder and merge.
            var cabin = new MeshBuilder();
            AddCabin(cabin, s);
            cabin.NextSubMesh();
            AddTrim(cabin, s);
            var cabinMesh = cabin.Build("cabin");
            var deck = b.Build("deck");
            return Merge(deck, cabinMesh);
        }

        AddCabin(b, s);
        b.NextSubMesh();
        AddTrim(b, s);
        return b.Build("body");
    }

    /// <summary>Paint of the cabin (roof and pillars) then its glass, leaving the builder on the glass slot.</summary>
    private static void AddCabin(MeshBuilder b, CarShape s)
    {
        var tail = -s.Length * 0.5f;
        var nose = s.Length * 0.5f;
        var hw = s.Width * 0.5f;
        var zb = tail + s.TrunkLength;
        var zw = nose - s.HoodLength;
        var zrr = zb + s.RearWindowRake;
        var zrf = zw - s.WindscreenRake;
        if (zrf - zrr < 0.3f)
        {
            var mid = (zrf + zrr) * 0.5f;
            zrr = mid - 0.15f;
            zrf = mid + 0.15f;
        }

        var belt = s.BeltHeight - 0.01f;
        var roof = s.RoofHeight;
        var wb = hw * 0.9f;
        var wt = hw * (0.9f - s.CabinTaper * 0.9f);
        var brl = new Vector3(-wb, belt, zb);
        var brr = new Vector3(wb, belt, zb);
        var bfl = new Vector3(-wb, belt, zw);
        var bfr = new Vector3(wb, belt, zw);
        var rrl = new Vector3(-wt, roof - 0.04f, zrr);
        var rrr = new Vector3(wt, roof - 0.04f, zrr);
        var rfl = new Vector3(-wt, roof - 0.04f, zrf);
        var rfr = new Vector3(wt, roof - 0.04f, zrf);
        var inside = new Vector3(0, (belt + roof) * 0.5f, (zb + zw) * 0.5f);

        // Paint: the roof as a thin slab over the glass, and pillars at the corners.
        b.Color = Color.White;
        var roofMid = new Vector3(0, roof - 0.02f, (zrr + zrf) * 0.5f);
        b.Push(roofMid);
        b.Box(Vector3.Zero, new Vector3(wt * 2f + 0.03f, 0.05f, zrf - zrr + 0.06f));
        b.Pop();
        Pillar(b, bfl, rfl);
        Pillar(b, bfr, rfr);
        Pillar(b, brl, rrl);
        Pillar(b, brr, rrr);
        if (s.Style is CarBodyStyle.Saloon or CarBodyStyle.Hatch or CarBodyStyle.Pickup)
        {
            var zc = (zrr + zrf) * 0.5f - 0.1f;
            Pillar(b, new Vector3(-wb, belt, zc), new Vector3(-wt, roof - 0.04f, zc));
            Pillar(b, new Vector3(wb, belt, zc), new Vector3(wt, roof - 0.04f, zc));
        }

        // Glass.
        b.NextSubMesh();
        b.Color = Color.White;
        b.QuadOutward(bfl, bfr, rfr, rfl, inside);
        b.QuadOutward(brl, brr, rrr, rrl, inside);
        b.QuadOutward(brl, bfl, rfl, rrl, inside);
        b.QuadOutward(brr, bfr, rfr, rrr, inside);
        b.QuadOutward(rrl, rrr, rfr, rfl, inside);
    }

    private static void Pillar(MeshBuilder b, Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        var mid = (from + to) * 0.5f;
        var outward = new Vector3(MathF.Sign(from.X) * 0.012f, 0, 0);
        b.Push(mid + outward, Angles.LookRotation(d, Vector3.UnitY) * Angles.Euler(0, 0, 0));
        b.Box(Vector3.Zero, new Vector3(0.07f, 0.05f, length - 0.02f));
        b.Pop();
    }

    /// <summary>Bumpers, sills, grille, arches, mirrors and exhaust tips, all in the trim slot.</summary>
    private static void AddTrim(MeshBuilder b, CarShape s)
    {
        var tail = -s.Length * 0.5f;
        var nose = s.Length * 0.5f;
        var hw = s.Width * 0.5f;
        var low = s.RideHeight;
        b.Color = Color.White;
        // Bumper strips at both ends and sills along the sides.
        b.Box(new Vector3(0, low + 0.09f, nose - 0.04f), new Vector3(s.Width * 0.86f, 0.12f, 0.12f));
        b.Box(new Vector3(0, low + 0.09f, tail + 0.04f), new Vector3(s.Width * 0.86f, 0.12f, 0.12f));
        b.Box(new Vector3(-hw + 0.01f, low + 0.035f, 0), new Vector3(0.05f, 0.07f, s.Wheelbase * 0.75f));
        b.Box(new Vector3(hw - 0.01f, low + 0.035f, 0), new Vector3(0.05f, 0.07f, s.Wheelbase * 0.75f));
        // Grille between the lamps.
        var noseTop = DeckHeight(s, nose);
        var grilleY = (low + 0.2f + noseTop) * 0.5f;
        b.Box(new Vector3(0, grilleY - 0.04f, nose + 0.005f), new Vector3(s.Width * 0.4f, MathF.Max(0.08f, (noseTop - low) * 0.35f), 0.03f));
        // Wheel arches: dark flares over each wheel, a little proud of the body.
        foreach (var zSign in new[] { 1f, -1f })
        {
            foreach (var xSign in new[] { 1f, -1f })
            {
                Arch(b, new Vector3(xSign * (hw + 0.005f), s.WheelRadius, zSign * s.Wheelbase * 0.5f), s.WheelRadius + 0.07f, xSign);
            }
        }

        // Mirrors at the foot of the windscreen, each on an arm from the door's top, so from the seat
        // they hang off the car rather than float beside it.
        var zw = nose - s.HoodLength;
        var cabinSide = hw * 0.9f;
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var armLength = hw + 0.02f - cabinSide;
            b.Box(new Vector3(x * (cabinSide + armLength / 2), s.BeltHeight + 0.03f, zw - 0.12f), new Vector3(armLength, 0.04f, 0.05f));
            b.Box(new Vector3(x * (hw + 0.07f), s.BeltHeight + 0.09f, zw - 0.1f), new Vector3(0.14f, 0.09f, 0.1f));
        }
        // Exhaust tips under the tail.
        b.Cylinder(new Vector3(hw * 0.55f, low + 0.06f, tail + 0.12f), new Vector3(0, 0, -0.18f), 0.045f, 8);
        if (s.Style is CarBodyStyle.Muscle or CarBodyStyle.Supercar)
        {
            b.Cylinder(new Vector3(-hw * 0.55f, low + 0.06f, tail + 0.12f), new Vector3(0, 0, -0.18f), 0.045f, 8);
        }
    }

    private static void Arch(MeshBuilder b, Vector3 center, float radius, float side)
    {
        const int Steps = 7;
        for (var i = 0; i < Steps; i++)
        {
            var a0 = MathF.PI * (0.08f + 0.84f * i / Steps);
            var a1 = MathF.PI * (0.08f + 0.84f * (i + 1) / Steps);
            var p0 = new Vector3(0, MathF.Sin(a0), MathF.Cos(a0));
            var p1 = new Vector3(0, MathF.Sin(a1), MathF.Cos(a1));
            var outer0 = center + p0 * radius;
            var outer1 = center + p1 * radius;
            var inner0 = center + p0 * (radius - 0.07f);
            var inner1 = center + p1 * (radius - 0.07f);
            var o = new Vector3(side * 0.035f, 0, 0);
            var inside = center - new Vector3(side * 0.3f, 0, 0) + p0 * (radius - 0.035f);
            b.QuadOutward(inner0 + o, outer0 + o, outer1 + o, inner1 + o, inside);
            b.QuadOutward(outer0 - o, outer0 + o, outer1 + o, outer1 - o, center);
        }
    }

    /// <summary>
    /// One cross-section of the lower body; <paramref name="inset"/> sets its sides back below
    /// <paramref name="wellTop"/> (over a wheel). Every ring has the same points, so the loft joins them.
    /// </summary>
    private static Vector3[] BodyRing(float w, float low, float top, float z, float inset, float wellTop)
    {
        var chamferLow = MathF.Min(0.12f, (top - low) * 0.3f);
        var chamferTop = MathF.Min(0.1f, (top - low) * 0.25f);
        var step = Math.Clamp(wellTop, low + chamferLow + 0.01f, top - chamferTop - 0.01f);
        var well = w - inset;
        var floor = MathF.Min(w * 0.9f, well);
        return
        [
            new(-floor, low, z),
            new(-well, low + chamferLow, z),
            new(-well, step, z),
            new(-w, step, z),
            new(-w, top - chamferTop, z),
            new(-w * 0.9f, top, z),
            new(w * 0.9f, top, z),
            new(w, top - chamferTop, z),
            new(w, step, z),
            new(well, step, z),
            new(well, low + chamferLow, z),
            new(floor, low, z),
        ];
    }

    private static void AddLights(GameObject root, CarShape s, CarMaterials m)
    {
        var nose = s.Length * 0.5f;
        var tail = -s.Length * 0.5f;
        var hw = s.Width * 0.5f;
        var headY = DeckHeight(s, nose - 0.06f) - 0.065f;
        var tailY = DeckHeight(s, tail + 0.03f) - 0.07f;

        var heads = root.CreateChild(CarPartNames.HeadLights);
        var brakes = root.CreateChild(CarPartNames.BrakeLights);
        foreach (var (side, label) in new[] { (-1f, "L"), (1f, "R") })
        {
            var lamp = new MeshBuilder { Color = Color.White };
            lamp.Box(Vector3.Zero, new Vector3(hw * 0.46f, 0.09f, 0.06f));
            var head = ModelParts.AddMesh(heads, "Headlight_" + label, lamp.Build("Headlight"), m.Headlight);
            head.Transform.LocalPosition = new Vector3(side * hw * 0.66f, headY, nose - 0.03f);
            head.Transform.LocalRotation = Angles.Euler(-12f, 0, 0);
            var flare = heads.CreateChild("Flare_" + label);
            flare.Transform.LocalPosition = new Vector3(side * hw * 0.66f, headY, nose + 0.02f);
            var headFlare = flare.AddComponent<LensFlare>();
            headFlare.Color = new Color(1f, 0.97f, 0.85f, 0.7f);
            headFlare.Size = 0.38f;
            headFlare.Brightness = 0.8f;
            headFlare.OneSided = true;

            var tailLamp = new MeshBuilder { Color = Color.White };
            tailLamp.Box(Vector3.Zero, new Vector3(hw * 0.5f, 0.08f, 0.05f));
            var brake = ModelParts.AddMesh(brakes, "BreakLight_" + label, tailLamp.Build("BreakLight"), m.BrakeLight);
            brake.Transform.LocalPosition = new Vector3(side * hw * 0.6f, tailY, tail + 0.01f);
            var brakeFlareObject = brakes.CreateChild("BreakFlare_" + label);
            brakeFlareObject.Transform.LocalPosition = new Vector3(side * hw * 0.6f, tailY, tail - 0.04f);
            // Turned to look backwards: the brake lights glow at whoever is behind the car.
            brakeFlareObject.Transform.LocalRotation = Angles.Euler(0f, 180f, 0f);
            var brakeFlare = brakeFlareObject.AddComponent<LensFlare>();
            brakeFlare.OneSided = true;
            brakeFlare.Color = new Color(1f, 0.1f, 0.05f, 0.8f);
            brakeFlare.Size = 0.4f;
            brakeFlare.Brightness = 0f;
        }

        // The pool of light the headlamps throw on the road ahead.
        var pool = heads.CreateChild("Headlight_Projector");
        pool.Transform.LocalPosition = new Vector3(0, 0.03f, nose + 2.6f);
        pool.Transform.LocalRotation = Angles.Euler(90f, 0, 0);
        var projector = pool.AddComponent<Projector>();
        projector.OrthographicSize = 2.2f;
        projector.AspectRatio = 1.1f;
        projector.Material = new Material("Headlight_Projector", new Color(1f, 0.95f, 0.8f, 0.16f)) { BlendMode = BlendMode.Additive };
    }

    private static void AddWheels(GameObject root, CarShape s, CarMaterials m)
    {
        var wheels = root.CreateChild(CarPartNames.Wheels);
        var track = s.Width * 0.5f - s.TireWidth * 0.45f;
        var factoryRim = RimStyle.For(RimStyle.FactoryRimId, s.Rim);
        var tire = WheelMeshBuilder.Tire(s.WheelRadius, s.TireWidth, rimShare: factoryRim.RimShare);
        for (var i = 0; i < 4; i++)
        {
            var front = i < 2;
            var side = i % 2 == 0 ? -1 : 1;
            var wheel = wheels.CreateChild(CarPartNames.WheelNames[i]);
            wheel.Transform.LocalPosition = new Vector3(side * track, s.WheelRadius, (front ? 1 : -1) * s.Wheelbase * 0.5f);

            var caliperHolder = wheel.CreateChild(CarPartNames.CaliperHolder);
            var (disc, caliper) = WheelMeshBuilder.Brake(s.WheelRadius, side);
            var discObject = ModelParts.AddMesh(caliperHolder, "Brake Disc", disc, m.Trim);
            var caliperObject = ModelParts.AddMesh(caliperHolder, CarPartNames.Caliper, caliper, m.Caliper);

            var model = wheel.CreateChild(CarPartNames.WheelModel);
            var rim = ModelParts.AddMesh(model, CarPartNames.Rim, WheelMeshBuilder.Rim(s.Rim, s.WheelRadius, s.TireWidth, side, factoryRim.RimShare), m.Chrome);
            var tireObject = ModelParts.AddMesh(model, CarPartNames.Tire, tire, m.Tire);
            var simple = ModelParts.AddMesh(model, "Wheel LOD1", WheelMeshBuilder.Simple(s.WheelRadius, s.TireWidth, side), new Material("wheel far", Color.White));
            var lod = model.AddComponent<LODGroup>();
            // The brake shows only through the spokes: the far wheel is a closed drum that hides it.
            lod.SetLODs(
            [
                new LOD(0.05f,
                [
                    rim.GetComponent<MeshRenderer>()!, tireObject.GetComponent<MeshRenderer>()!,
                    discObject.GetComponent<MeshRenderer>()!, caliperObject.GetComponent<MeshRenderer>()!,
                ]),
                new LOD(0.008f, [simple.GetComponent<MeshRenderer>()!]),
            ]);
            lod.Size = s.WheelRadius * 2f;
        }
    }

    private static void AddMounts(GameObject root, CarShape s)
    {
        var tail = -s.Length * 0.5f;
        var above = root.CreateChild(CarPartNames.Spoiler);
        above.Transform.LocalPosition = new Vector3(0, DeckHeight(s, tail + 0.15f), tail + 0.18f);
        if (s.FactoryWing) SpoilerModelBuilder.Build(above, SpoilerDesign.Wing, s.Width, new Material("spoiler", new Color(0.08f, 0.08f, 0.09f)) { Smoothness = 0.5f });
        var below = root.CreateChild(CarPartNames.SpoilerBelow);
        below.Transform.LocalPosition = new Vector3(0, s.RideHeight, tail + 0.05f);

        var roofZ = (tail + s.TrunkLength + s.RearWindowRake + s.Length * 0.5f - s.HoodLength - s.WindscreenRake) * 0.5f;
        var emergency = root.CreateChild(CarPartNames.EmergencyLight);
        emergency.Transform.LocalPosition = new Vector3(0, s.RoofHeight, roofZ);

        var exhaust = root.CreateChild(CarPartNames.Exhaust);
        exhaust.Transform.LocalPosition = new Vector3(s.Width * 0.275f, s.RideHeight + 0.06f, tail - 0.08f);
        exhaust.Transform.LocalRotation = Angles.Euler(0, 180f, 0);
    }

    private static void AddProjectors(GameObject root, CarShape s)
    {
        var holder = root.CreateChild(CarPartNames.BlobShadows);
        var shadow = holder.CreateChild("Shadow");
        shadow.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        shadow.Transform.LocalRotation = Angles.Euler(90f, 0, 0);
        var blob = shadow.AddComponent<Projector>();
        blob.OrthographicSize = s.Length * 0.56f;
        blob.AspectRatio = s.Width * 1.15f / (s.Length * 1.12f);
        blob.Material = new Material("Blob Shadow", new Color(0f, 0f, 0f, 0.55f)) { BlendMode = BlendMode.Multiply };

        var neon = holder.CreateChild("Neon");
        neon.Transform.LocalPosition = new Vector3(0, 0.035f, 0);
        neon.Transform.LocalRotation = Angles.Euler(90f, 0, 0);
        var glow = neon.AddComponent<Projector>();
        glow.OrthographicSize = s.Length * 0.62f;
        glow.AspectRatio = s.Width * 1.5f / (s.Length * 1.24f);
        glow.Material = new Material("Neon", new Color(0.1f, 0.8f, 1f, 0.9f)) { BlendMode = BlendMode.Additive };
        neon.SetActive(false);
    }

    private static void AddDecalSlots(GameObject root, CarShape s)
    {
        var decals = root.CreateChild(CarPartNames.Decals);
        var hw = s.Width * 0.5f;
        var y = (s.RideHeight + s.BeltHeight) * 0.5f + 0.04f;
        var length = s.Wheelbase * 0.55f;
        var height = (s.BeltHeight - s.RideHeight) * 0.45f;
        var material = new Material("decal", Color.White) { BlendMode = BlendMode.Transparent };
        AddDecal(decals, CarPartNames.DecalSlots[0], new Vector3(-hw - 0.006f, y, 0), Angles.Euler(0, -90f, 0), length, height, material);
        AddDecal(decals, CarPartNames.DecalSlots[1], new Vector3(hw + 0.006f, y, 0), Angles.Euler(0, 90f, 0), length, height, material);
        var hoodZ = s.Length * 0.5f - s.HoodLength * 0.5f;
        AddDecal(decals, CarPartNames.DecalSlots[2], new Vector3(0, DeckHeight(s, hoodZ) + 0.006f, hoodZ), Angles.Euler(-90f, 0, 0), s.Width * 0.5f, s.HoodLength * 0.6f, material);
    }

    private static void AddDecal(GameObject parent, string name, Vector3 at, Quaternion facing, float width, float height, Material material)
    {
        // A quad facing along its local +z once turned, i.e. outwards from the body.
        var b = new MeshBuilder { Color = Color.White };
        b.Quad(new Vector3(width * 0.5f, -height * 0.5f, 0), new Vector3(width * 0.5f, height * 0.5f, 0),
            new Vector3(-width * 0.5f, height * 0.5f, 0), new Vector3(-width * 0.5f, -height * 0.5f, 0));
        var decal = ModelParts.AddMesh(parent, name, b.Build(name), material);
        decal.Transform.LocalPosition = at;
        decal.Transform.LocalRotation = facing;
        decal.GetComponent<MeshRenderer>()!.CastShadows = false;
        decal.SetActive(false);
    }

    private static void AddCockpit(GameObject root, CarShape s, CarMaterials m)
    {
        var hw = s.Width * 0.5f;
        var zw = s.Length * 0.5f - s.HoodLength;
        var seatZ = zw - s.WindscreenRake - 0.45f;
        var driverX = (s.RightHandDrive ? 1f : -1f) * hw * 0.38f;
        // Low roofs put the seat on the floor, so the helmet stays under the roof.
        var seatY = MathF.Min(s.RideHeight + 0.18f, s.RoofHeight - 1.0f);

        var b = new MeshBuilder { Color = Color.White };
        // The dashboard: a deep shelf under the windscreen, its face sloping down to the driver's knees.
        b.Box(new Vector3(0, s.BeltHeight - 0.06f, zw - 0.2f), new Vector3(s.Width * 0.82f, 0.16f, 0.45f));
        b.Push(new Vector3(0, s.BeltHeight - 0.2f, zw - 0.44f), Angles.Euler(35f, 0, 0));
        b.Box(Vector3.Zero, new Vector3(s.Width * 0.82f, 0.26f, 0.06f));
        b.Pop();
        // The centre console between the seats.
        b.Box(new Vector3(0, (s.BeltHeight - 0.3f + seatY) / 2, zw - 0.62f), new Vector3(0.22f, MathF.Max(0.08f, s.BeltHeight - 0.3f - seatY), 0.5f));
        foreach (var x in new[] { driverX, -driverX })
        {
            b.Box(new Vector3(x, seatY, seatZ), new Vector3(0.5f, 0.12f, 0.5f));
            b.Push(new Vector3(x, seatY + 0.33f, seatZ - 0.28f), Angles.Euler(-12f, 0, 0));
            b.Box(Vector3.Zero, new Vector3(0.5f, 0.62f, 0.12f));
            b.Pop();
        }

        ModelParts.AddMesh(root, CarPartNames.Cockpit, b.Build("Cockpit"), m.Interior);

        var wheelPos = root.CreateChild(CarPartNames.SteeringWheelPos);
        wheelPos.Transform.LocalPosition = new Vector3(driverX, seatY + 0.06f + PilotModelBuilder.HandsAt.Y, seatZ + PilotModelBuilder.HandsAt.Z + 0.04f);
        wheelPos.Transform.LocalRotation = Angles.Euler(-25f, 0, 0);
        var steering = ModelParts.AddMesh(wheelPos, "SteeringWheel", SteeringWheelMesh(SteeringWheelBars, spokes: true), m.Trim);
        // Seen from outside the car and a few metres off, a plain ring of six bars looks the same.
        var plain = ModelParts.AddMesh(steering, "SteeringWheel LOD1", SteeringWheelMesh(6, spokes: false), m.Trim);
        var steeringLod = steering.AddComponent<LODGroup>();
        steeringLod.SetLODs(
        [
            new LOD(0.04f, [steering.GetComponent<MeshRenderer>()!]),
            new LOD(0.004f, [plain.GetComponent<MeshRenderer>()!]),
        ]);
        steeringLod.Size = SteeringWheelRadius * 2f;

        AddGauges(root, wheelPos.Transform.LocalPosition, m);

        var driver = root.CreateChild(CarPartNames.Driver);
        driver.Transform.LocalPosition = new Vector3(driverX, seatY + 0.06f, seatZ);
        var look = root.CreateChild(CarPartNames.LookAtPosition);
        look.Transform.LocalPosition = new Vector3(driverX, s.BeltHeight + 0.3f, s.Length * 0.5f + 6f);
        var pivot = root.CreateChild(CarPartNames.DriverFrontPivot);
        pivot.Transform.LocalPosition = new Vector3(0, s.BeltHeight + 0.25f, zw - 0.3f);
    }

    /// <summary>
    /// The instrument binnacle above the steering wheel: a speedometer and a rev counter, each a dark
    /// dial with a pale rim and ticks, and a needle on its own object (turned by the race as the car goes).
    /// </summary>
    private static void AddGauges(GameObject root, Vector3 wheelAt, CarMaterials m)
    {
        var gauges = root.CreateChild(CarPartNames.Gauges);
        gauges.Transform.LocalPosition = wheelAt + new Vector3(0, 0.13f, 0.2f);
        // Tilted back towards the driver's eyes, like the wheel.
        gauges.Transform.LocalRotation = Angles.Euler(-20f, 0, 0);
        var hood = new MeshBuilder { Color = Color.White };
        // A visor over the dials, behind their faces so it never hides them from the seat.
        hood.Box(new Vector3(0, 0.072f, 0.07f), new Vector3(0.38f, 0.02f, 0.1f));
        hood.Box(new Vector3(0, 0f, 0.05f), new Vector3(0.36f, 0.13f, 0.03f));
        ModelParts.AddMesh(gauges, "Binnacle", hood.Build("Binnacle"), m.Interior);
        foreach (var (name, x) in new[] { (CarPartNames.Speedometer, -0.1f), (CarPartNames.Tachometer, 0.1f) })
        {
            var dial = gauges.CreateChild(name);
            dial.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            var face = new MeshBuilder { Color = new Color(0.85f, 0.86f, 0.88f) };
            face.Cylinder(new Vector3(0, 0, 0.025f), new Vector3(0, 0, -0.005f), GaugeRadius + 0.008f, 14);
            face.Color = new Color(0.05f, 0.05f, 0.06f);
            face.Cylinder(new Vector3(0, 0, 0.02f), new Vector3(0, 0, -0.006f), GaugeRadius - 0.004f, 14);
            face.Color = new Color(0.92f, 0.92f, 0.92f);
            for (var i = 0; i <= 8; i++)
            {
                var a = (GaugeSweepStart + i * GaugeSweep / 8f) * Angles.Deg2Rad;
                face.Push(new Vector3(MathF.Sin(a) * GaugeRadius * 0.8f, MathF.Cos(a) * GaugeRadius * 0.8f, 0.012f), Angles.Euler(0, 0, -a * Angles.Rad2Deg));
                face.Box(Vector3.Zero, new Vector3(0.004f, i % 2 == 0 ? 0.014f : 0.008f, 0.002f));
                face.Pop();
            }

            ModelParts.AddMesh(dial, "Face", face.Build("Gauge Face"), m.Interior).GetComponent<MeshRenderer>()!.CastShadows = false;
            var needle = new MeshBuilder { Color = Color.White };
            needle.Box(new Vector3(0, GaugeRadius * 0.4f, 0), new Vector3(0.005f, GaugeRadius * 0.85f, 0.003f));
            needle.Cylinder(new Vector3(0, 0, 0.004f), new Vector3(0, 0, -0.006f), 0.008f, 6);
            var pointer = ModelParts.AddMesh(dial, CarPartNames.GaugeNeedle, needle.Build("Gauge Needle"), m.Needle);
            pointer.Transform.LocalPosition = new Vector3(0, 0, 0.006f);
            pointer.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
    }

    /// <summary>Radius of a dial, m.</summary>
    public const float GaugeRadius = 0.06f;

    /// <summary>A needle at rest points this many degrees left of straight up, and sweeps <see cref="GaugeSweep"/> clockwise to full scale.</summary>
    public const float GaugeSweepStart = -135f, GaugeSweep = 270f;

    private const int SteeringWheelBars = 10;
    private const float SteeringWheelRadius = 0.18f;

    /// <summary>A round wheel of short bars, with three spokes and a hub if asked, facing the driver (its local -z).</summary>
    private static Mesh SteeringWheelMesh(int bars, bool spokes)
    {
        var b = new MeshBuilder { Color = Color.White };
        const float R = SteeringWheelRadius;
        for (var i = 0; i < bars; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / bars;
            b.Push(new Vector3(MathF.Cos(a) * R, MathF.Sin(a) * R, 0), Angles.Euler(0, 0, a * Angles.Rad2Deg));
            b.Box(Vector3.Zero, new Vector3(0.03f, R * MathF.Tau / bars + 0.01f, 0.03f));
            b.Pop();
        }

        if (!spokes) return b.Build("SteeringWheel LOD1");
        foreach (var angle in new[] { 0f, 180f, 270f })
        {
            b.Push(Vector3.Zero, Angles.Euler(0, 0, angle));
            b.Box(new Vector3(R * 0.5f, 0, 0), new Vector3(R, 0.035f, 0.02f));
            b.Pop();
        }

        b.Cylinder(new Vector3(0, 0, 0.01f), new Vector3(0, 0, 0.08f), 0.04f, 8);
        return b.Build("SteeringWheel");
    }

    /// <summary>Two meshes of three slots each (paint, glass, trim) as one, slot by slot.</summary>
    private static Mesh Merge(Mesh a, Mesh b)
    {
        var vertices = a.Vertices.Concat(b.Vertices).ToArray();
        var normals = a.Normals.Concat(b.Normals).ToArray();
        var colors = a.Colors.Concat(b.Colors).ToArray();
        var uv = a.Uv.Concat(b.Uv).ToArray();
        var triangles = new List<int>();
        Span<int> counts = stackalloc int[3];
        for (var slot = 0; slot < 3; slot++)
        {
            var before = triangles.Count;
            if (slot < a.SubMeshCount) Append(triangles, a, a.GetSubMesh(slot), 0);
            if (slot < b.SubMeshCount) Append(triangles, b, b.GetSubMesh(slot), a.VertexCount);
            counts[slot] = triangles.Count - before;
        }

        var mesh = new Mesh("body");
        mesh.SetData(vertices, normals, colors, uv, triangles.ToArray());
        mesh.SetSubMeshes(counts);
        return mesh;
    }

    private static void Append(List<int> into, Mesh mesh, SubMesh range, int offset)
    {
        for (var i = 0; i < range.IndexCount; i++) into.Add(mesh.Triangles[range.IndexStart + i] + offset);
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
