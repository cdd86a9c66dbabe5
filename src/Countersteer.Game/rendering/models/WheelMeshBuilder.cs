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

    /// <summary>The rubber: a rounded ring from the rim's lip to the tread.</summary>
    public static Mesh Tire(float radius, float width, int segments = Segments)
    {
        var b = new MeshBuilder { Color = Color.White };
        var inner = radius * 0.68f;
        var h = width * 0.5f;
        Span<Vector2> profile =
        [
            new(inner, -h), new(radius - 0.035f, -h), new(radius, -h + 0.045f),
            new(radius, h - 0.045f), new(radius - 0.035f, h), new(inner, h),
        ];
        Revolve(b, profile, segments, new Vector2((inner + radius) * 0.5f, 0f));
        return b.Build("Tire");
    }

    /// <summary>A rim of the design for a tire of this radius, with its face to the side given.</summary>
    public static Mesh Rim(RimDesign design, float tireRadius, float width, int side)
    {
        var b = new MeshBuilder();
        var r = tireRadius * 0.68f;
        var s = side >= 0 ? 1f : -1f;
        var face = s * width * 0.32f;
        var dish = design == RimDesign.DeepDish ? 0.07f : design == RimDesign.Steelie ? 0.02f : 0.035f;
        // The barrel the tire sits on, and the lip at the face.
        b.Color = new Color(0.55f, 0.56f, 0.58f);
        b.Cylinder(new Vector3(-s * width * 0.45f, 0, 0), new Vector3(s * width * 0.8f, 0, 0), r * 0.97f, Segments);
        b.Color = Color.White;
        Ring(b, face, r * 0.86f, r * 1.01f, Segments);
        // The hub, set back by the dish.
        var hubX = face - s * dish;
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
            case RimDesign.Steelie:
                b.Color = new Color(0.85f, 0.85f, 0.85f);
                Ring(b, hubX, r * 0.2f, r * 0.88f, Segments);
                b.Color = new Color(0.15f, 0.15f, 0.15f);
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.Tau / 6;
                    b.Box(new Vector3(hubX + s * 0.004f, MathF.Cos(a) * r * 0.55f, MathF.Sin(a) * r * 0.55f), new Vector3(0.01f, r * 0.16f, r * 0.16f));
                }

                break;
            case RimDesign.DeepDish:
                Spokes(b, 5, hubX, hubX, r, 0.07f, 0f);
                b.Color = Color.White;
                b.Cylinder(new Vector3(face, 0, 0), new Vector3(-s * dish, 0, 0), r * 1.0f, Segments, r * 0.9f);
                break;
            default:
                Spokes(b, 5, hubX, face, r, 0.1f, 0f);
                break;
        }

        return b.Build("Rim " + design);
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
