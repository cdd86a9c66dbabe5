using System.Numerics;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>
/// Tires, rims of several designs and brake parts, spinning about the local x axis. A wheel on
/// the car's right has its face towards +x (side 1), on the left towards -x (side -1).
/// </summary>
public static class WheelMeshBuilder
{
    private const int Segments = 16;

    /// <summary>How far out from the wheel's centre the rim's face stands, as a share of the tyre's width.</summary>
    public const float FaceShare = 0.47f;

    /// <summary>The rubber: a rounded ring from the rim's lip (<paramref name="rimShare"/> of the radius) to the tread.</summary>
    public static Mesh Tire(float radius, float width, int segments = Segments, float rimShare = RimStyle.StandardRimShare)
    {
        var b = new MeshBuilder { Color = Color.White };
        var inner = radius * rimShare;
        var h = width * 0.5f;
        Span<Vector2> profile =
        [
            new(inner, -h), new(radius - 0.035f, -h), new(radius, -h + 0.045f),
            new(radius, h - 0.045f), new(radius - 0.035f, h), new(inner, h),
        ];
        Revolve(b, profile, segments, new Vector2((inner + radius) * 0.5f, 0f));
        return b.Build("Tire");
    }

    /// <summary>
    /// A rim of the design for a tire of this radius, with its face to the side given; it fills
    /// <paramref name="rimShare"/> of the tyre's radius.
    /// </summary>
    public static Mesh Rim(RimDesign design, float tireRadius, float width, int side, float rimShare = RimStyle.StandardRimShare)
    {
        var b = new MeshBuilder();
        var r = tireRadius * rimShare;
        var s = side >= 0 ? 1f : -1f;
        // The face stands just inside the tyre's outer sidewall: the body's side lies 0.45 of a tyre's width out
        // from the wheel's centre, and a face further in was drawn over by it above the sill.
        var face = s * width * FaceShare;
        var dish = design == RimDesign.DeepDish ? 0.075f : design == RimDesign.Steelie ? 0.045f : 0.035f;
        // The barrel the tire sits on: an open tube seen from the axle's side, so nothing caps the face and
        // what is set back in the dish (spokes, vents, the brake) shows.
        b.Color = new Color(0.55f, 0.56f, 0.58f);
        Span<Vector2> barrel = [new(r * 0.97f, -s * width * 0.45f), new(r * 0.97f, face)];
        Revolve(b, barrel, Segments, new Vector2(r * 2f, face * 0.5f));
        b.Color = Color.White;
        var hubX = face - s * dish;
        switch (design)
        {
            case RimDesign.Steelie:
                Steelie(b, s, face, r);
                return b.Build("Rim " + design);
            case RimDesign.DeepDish:
                DeepDish(b, s, face, hubX, r);
                return b.Build("Rim " + design);
        }

        // The lip at the face, and the hub set back by the dish.
        Ring(b, face, r * 0.86f, r * 1.01f, Segments);
        b.Color = new Color(0.7f, 0.7f, 0.72f);
        b.Cylinder(new Vector3(hubX - s * 0.03f, 0, 0), new Vector3(s * 0.045f, 0, 0), r * 0.22f, 8, r * 0.16f);
        b.Color = Color.White;
        switch (design)
        {
            case RimDesign.SixSpoke:
                Spokes(b, 6, hubX, face, r, 0.085f, 0f);
                break;
            case RimDesign.Mesh:
                Spokes(b, 10, hubX, face, r, 0.03f, 14f);
                Spokes(b, 10, hubX, face, r, 0.03f, -14f);
                break;
            case RimDesign.Turbine:
                Spokes(b, 14, hubX, face, r, 0.045f, 28f);
                break;
            default:
                Spokes(b, 5, hubX, face, r, 0.1f, 0f);
                break;
        }

        return b.Build("Rim " + design);
    }

    /// <summary>
    /// A pressed steel wheel: a face that dishes in from the lip to a flat ring pierced by round vents,
    /// rising again to a domed hub cap held by five nuts.
    /// </summary>
    private static void Steelie(MeshBuilder b, float s, float face, float r)
    {
        Span<Vector2> profile =
        [
            new(r * 1.01f, face), new(r * 0.9f, face - s * 0.006f), new(r * 0.7f, face - s * 0.035f),
            new(r * 0.4f, face - s * 0.045f), new(r * 0.3f, face - s * 0.025f), new(r * 0.26f, face - s * 0.02f), new(0.001f, face - s * 0.02f),
        ];
        Revolve(b, profile, Segments, new Vector2(r * 0.5f, face - s * 0.3f));
        // The vents: dark rounds just proud of the flat ring.
        b.Color = new Color(0.06f, 0.06f, 0.07f);
        const int Vents = 6;
        for (var i = 0; i < Vents; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / Vents;
            b.Cylinder(new Vector3(face - s * 0.046f, MathF.Cos(a) * r * 0.55f, MathF.Sin(a) * r * 0.55f), new Vector3(s * 0.01f, 0, 0), r * 0.1f, 8);
        }

        b.Color = new Color(0.85f, 0.86f, 0.88f);
        b.Sphere(new Vector3(face - s * 0.02f, 0, 0), new Vector3(0.025f, r * 0.17f, r * 0.17f), 8, 3);
        b.Color = new Color(0.5f, 0.5f, 0.52f);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5;
            b.Box(new Vector3(face - s * 0.015f, MathF.Cos(a) * r * 0.22f, MathF.Sin(a) * r * 0.22f), new Vector3(0.02f, r * 0.05f, r * 0.05f));
        }

        b.Color = Color.White;
    }

    /// <summary>
    /// A deep dish: a wide polished lip, a wall stepping down to spokes set far back from the face, and a
    /// centre cap at the bottom of the dish.
    /// </summary>
    private static void DeepDish(MeshBuilder b, float s, float face, float hubX, float r)
    {
        var well = r * 0.74f;
        Ring(b, face, r * 0.8f, r * 1.01f, Segments);
        // The wall from the lip down to the spokes, facing the axle.
        Span<Vector2> wall = [new(r * 0.8f, face), new(well, hubX)];
        Revolve(b, wall, Segments, new Vector2(r * 1.2f, hubX - s * 0.1f));
        b.Color = new Color(0.75f, 0.75f, 0.77f);
        const int SpokeCount = 8;
        for (var i = 0; i < SpokeCount; i++)
        {
            b.Push(Vector3.Zero, Angles.Euler(i * 360f / SpokeCount, 0f, 0f));
            b.Box(new Vector3(hubX - s * 0.01f, (well + r * 0.2f) * 0.5f, 0), new Vector3(0.025f, well - r * 0.2f, 0.045f));
            b.Pop();
        }

        b.Color = new Color(0.7f, 0.7f, 0.72f);
        b.Cylinder(new Vector3(hubX - s * 0.025f, 0, 0), new Vector3(s * 0.04f, 0, 0), r * 0.24f, 10, r * 0.17f);
        b.Color = Color.White;
    }

    /// <summary>The brake disc and the caliper gripping it at the back of the wheel.</summary>
    public static (Mesh Disc, Mesh Caliper) Brake(float tireRadius, int side)
    {
        var r = tireRadius * 0.68f;
        var s = side >= 0 ? 1f : -1f;
        var disc = new MeshBuilder { Color = new Color(0.45f, 0.45f, 0.47f) };
        disc.Cylinder(new Vector3(-s * 0.03f, 0, 0), new Vector3(s * 0.025f, 0, 0), r * 0.78f, 12);
        var caliper = new MeshBuilder { Color = Color.White };
        caliper.Push(Vector3.Zero, Angles.Euler(-35f, 0f, 0f));
        caliper.Box(new Vector3(s * 0.0f, r * 0.62f, 0f), new Vector3(0.09f, r * 0.28f, r * 0.55f));
        caliper.Pop();
        return (disc.Build("Brake Disc"), caliper.Build("Caliper"));
    }

    /// <summary>A far-away wheel: tire and a flat face in one mesh of few faces.</summary>
    public static Mesh Simple(float radius, float width, int side)
    {
        var b = new MeshBuilder { Color = new Color(0.1f, 0.1f, 0.1f) };
        b.Cylinder(new Vector3(-width * 0.5f, 0, 0), new Vector3(width, 0, 0), radius, 8);
        b.Color = new Color(0.7f, 0.7f, 0.72f);
        var s = side >= 0 ? 1f : -1f;
        Ring(b, s * (width * 0.5f + 0.002f), 0f, radius * 0.66f, 8);
        return b.Build("Wheel LOD1");
    }

    private static void Spokes(MeshBuilder b, int count, float hubX, float faceX, float r, float thickness, float twist)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = i * 360f / count;
            var x = (hubX + faceX) * 0.5f;
            b.Push(new Vector3(x, 0, 0), Angles.Euler(angle, 0f, 0f));
            b.Push(new Vector3(0, r * 0.55f, 0), Angles.Euler(0f, 0f, 0f) * Angles.AngleAxis(twist, Vector3.UnitY));
            b.Box(Vector3.Zero, new Vector3(MathF.Abs(faceX - hubX) + 0.025f, r * 0.72f, thickness * (1f + r)));
            b.Pop();
            b.Pop();
        }
    }

    /// <summary>A flat ring in the plane x = constant, facing outwards along x's sign.</summary>
    private static void Ring(MeshBuilder b, float x, float innerRadius, float outerRadius, int segments)
    {
        var inside = new Vector3(x - MathF.Sign(x == 0 ? 1 : x) * 1f, 0, 0);
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var p0 = new Vector3(x, MathF.Cos(a0), MathF.Sin(a0));
            var p1 = new Vector3(x, MathF.Cos(a1), MathF.Sin(a1));
            var o0 = new Vector3(x, p0.Y * outerRadius, p0.Z * outerRadius);
            var o1 = new Vector3(x, p1.Y * outerRadius, p1.Z * outerRadius);
            if (innerRadius <= 1e-4f)
            {
                b.TriangleOutward(new Vector3(x, 0, 0), o0, o1, inside);
                continue;
            }

            var i0 = new Vector3(x, p0.Y * innerRadius, p0.Z * innerRadius);
            var i1 = new Vector3(x, p1.Y * innerRadius, p1.Z * innerRadius);
            b.QuadOutward(i0, o0, o1, i1, inside);
        }
    }

    /// <summary>Turns a profile (radius, axial x) around the x axis.</summary>
    private static void Revolve(MeshBuilder b, ReadOnlySpan<Vector2> profile, int segments, Vector2 middle)
    {
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var (s0, c0) = MathF.SinCos(a0);
            var (s1, c1) = MathF.SinCos(a1);
            var am = (a0 + a1) * 0.5f;
            var inside = new Vector3(middle.Y, MathF.Cos(am) * middle.X, MathF.Sin(am) * middle.X);
            for (var k = 0; k + 1 < profile.Length; k++)
            {
                var p = profile[k];
                var q = profile[k + 1];
                b.QuadOutward(
                    new Vector3(p.Y, c0 * p.X, s0 * p.X),
                    new Vector3(q.Y, c0 * q.X, s0 * q.X),
                    new Vector3(q.Y, c1 * q.X, s1 * q.X),
                    new Vector3(p.Y, c1 * p.X, s1 * p.X),
                    inside);
            }
        }
    }
}
