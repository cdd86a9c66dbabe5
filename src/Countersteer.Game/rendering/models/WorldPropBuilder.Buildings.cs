using System.Numerics;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>The buildings and landmarks of the worlds, each facing the road along -z.</summary>
public static partial class WorldPropBuilder
{
    private static readonly Vector3 Front = -Vector3.UnitZ;

    /// <summary>A gable roof along x over a w by d footprint from height y, rising by h.</summary>
    private static void GableRoof(PropCanvas c, Color color, float w, float d, float y, float h)
    {
        c.Solid.Color = c.Snow ? PropCanvas.SnowColor : color;
        c.Solid.Loft(
        [
            new Vector3[] { new(-w / 2, y, -d / 2), new(0, y + h, -d / 2), new(w / 2, y, -d / 2) },
            new Vector3[] { new(-w / 2, y, d / 2), new(0, y + h, d / 2), new(w / 2, y, d / 2) },
        ]);
    }

    private static void House(PropCanvas c)
    {
        var warm = c.Palette.World == Core.WorldName.TURKEY;
        c.Box(warm ? new Color(0.96f, 0.94f, 0.9f) : new Color(0.62f, 0.45f, 0.3f), new Vector3(0, 1.6f, 0), new Vector3(6f, 3.2f, 5f));
        GableRoof(c, warm ? new Color(0.78f, 0.36f, 0.22f) : new Color(0.35f, 0.22f, 0.2f), 6.6f, 5.6f, 3.2f, 1.8f);
        c.Windows(new Vector3(0, 1.8f, -2.5f), Front, 5f, 1.4f, 2, 1, 0.45f);
        if (c.Coarse) return;
        c.Box(new Color(0.4f, 0.28f, 0.2f), new Vector3(0, 0.9f, -2.52f), new Vector3(0.9f, 1.8f, 0.05f));
    }

    private static void Dome(PropCanvas c, Color accent)
    {
        var b = c.Solid;
        b.Color = new Color(0.92f, 0.9f, 0.85f);
        b.Cylinder(Vector3.Zero, new Vector3(0, 8f, 0), 2.6f, 8);
        OnionDome(c, new Vector3(0, 8f, 0), 2.8f, accent);
    }

    /// <summary>An onion dome sitting at <paramref name="at"/> with its spike.</summary>
    private static void OnionDome(PropCanvas c, Vector3 at, float radius, Color color)
    {
        var b = c.Solid;
        b.Color = c.Snow ? Color.Lerp(color, PropCanvas.SnowColor, 0.45f) : color;
        b.Sphere(at + new Vector3(0, radius * 0.6f, 0), new Vector3(radius, radius * 0.86f, radius), c.Coarse ? 6 : 8, c.Coarse ? 3 : 5);
        b.Cylinder(at + new Vector3(0, radius * 1.3f, 0), new Vector3(0, radius * 0.8f, 0), radius * 0.32f, c.Coarse ? 4 : 8, 0f);
        if (c.Coarse) return;
        b.Color = new Color(0.95f, 0.8f, 0.3f);
        b.Cylinder(at + new Vector3(0, radius * 2.05f, 0), new Vector3(0, radius * 0.5f, 0), 0.06f, 4);
    }

    /// <summary>A glass tower: a shaft with bands of windows, a setback crown and a mast.</summary>
    private static void GlassTower(PropCanvas c, float height, float width, Color glass)
    {
        var shaft = height * 0.85f;
        c.Box(glass, new Vector3(0, shaft / 2, 0), new Vector3(width, shaft, width));
        c.Box(Color.Lerp(glass, Color.White, 0.35f), new Vector3(0, shaft + height * 0.07f, 0), new Vector3(width * 0.7f, height * 0.14f, width * 0.7f));
        c.SnowCap(new Vector3(0, shaft, 0), width, width);
        var floors = (int)(shaft / 4f);
        foreach (var face in (ReadOnlySpan<Vector3>)[Front, Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX])
        {
            c.Windows(new Vector3(0, shaft / 2, 0) + face * (width / 2), face, width * 0.9f, shaft * 0.92f, 4, floors, 0.7f);
        }

        c.Solid.Color = new Color(0.8f, 0.82f, 0.85f);
        c.Solid.Cylinder(new Vector3(0, height * 0.99f, 0), new Vector3(0, height * 0.2f, 0), 0.4f, 5, 0.05f);
    }

    /// <summary>The city's needle: stacked, narrowing glass sections to a spire far above the rest.</summary>
    private static void SpireTower(PropCanvas c)
    {
        var y = 0f;
        var w = 22f;
        var glass = new Color(0.6f, 0.75f, 0.88f);
        for (var i = 0; i < 5; i++)
        {
            var h = 38f - i * 4f;
            c.Box(Color.Lerp(glass, Color.White, i * 0.06f), new Vector3(0, y + h / 2, 0), new Vector3(w, h, w));
            c.Windows(new Vector3(0, y + h / 2, -w / 2), Front, w * 0.9f, h * 0.9f, 5, (int)(h / 4f), 0.7f);
            c.Windows(new Vector3(-w / 2, y + h / 2, 0), -Vector3.UnitX, w * 0.9f, h * 0.9f, 5, (int)(h / 4f), 0.7f);
            y += h;
            w *= 0.74f;
        }

        c.Solid.Color = new Color(0.85f, 0.88f, 0.92f);
        c.Solid.Cylinder(new Vector3(0, y, 0), new Vector3(0, 45f, 0), w * 0.35f, 6, 0.1f);
    }

    /// <summary>The roadside's street light: a pole, an arm over the road (towards -z) and a lamp head.</summary>
    private static void LampPost(PropCanvas c)
    {
        var b = c.Solid;
        b.Color = new Color(0.3f, 0.32f, 0.35f);
        b.Cylinder(Vector3.Zero, new Vector3(0, 7f, 0), 0.12f, c.Coarse ? 4 : 6, 0.08f);
        b.Box(new Vector3(0, 7f, -1f), new Vector3(0.12f, 0.12f, 2.2f));
        b.Box(new Vector3(0, 6.95f, -2f), new Vector3(0.5f, 0.18f, 0.8f));
        c.Glow.Color = ReferenceEquals(c.Glow, b) ? new Color(1f, 0.95f, 0.8f) : Color.White;
        c.Glow.Box(new Vector3(0, 6.83f, -2f), new Vector3(0.4f, 0.06f, 0.65f));
    }

    /// <summary>A billboard on two legs facing the road, its panel in the world's accent colour.</summary>
    private static void Billboard(PropCanvas c)
    {
        var b = c.Solid;
        b.Color = new Color(0.35f, 0.35f, 0.38f);
        b.Box(new Vector3(-2.5f, 2f, 0), new Vector3(0.25f, 4f, 0.25f));
        b.Box(new Vector3(2.5f, 2f, 0), new Vector3(0.25f, 4f, 0.25f));
        c.Box(c.Palette.Accent, new Vector3(0, 5f, 0), new Vector3(8f, 3f, 0.3f));
        c.Box(new Color(0.97f, 0.97f, 0.95f), new Vector3(-0.8f, 5.3f, -0.17f), new Vector3(5.4f, 0.7f, 0.05f));
        c.Box(new Color(0.1f, 0.1f, 0.12f), new Vector3(1.8f, 4.4f, -0.17f), new Vector3(3f, 0.45f, 0.05f));
        c.SnowCap(new Vector3(0, 6.5f, 0), 8f, 0.3f);
    }

    /// <summary>A spectators' stand, 20 m along x, tiers rising away from the road, a crowd in colours and a roof.</summary>
    private static void Stand(PropCanvas c)
    {
        var b = c.Solid;
        for (var t = 0; t < 5; t++)
        {
            c.Box(new Color(0.62f, 0.63f, 0.66f), new Vector3(0, 0.4f + t * 0.8f, t * 1.2f), new Vector3(20f, 0.8f + t * 1.6f, 1.2f));
        }

        // The crowd stays at every level: a stand without it reads as empty even from afar.
        if (c.WritesCrowd) Crowd(c);

        b.Color = new Color(0.4f, 0.4f, 0.44f);
        b.Box(new Vector3(-9.8f, 5f, 5f), new Vector3(0.3f, 10f, 0.3f));
        b.Box(new Vector3(9.8f, 5f, 5f), new Vector3(0.3f, 10f, 0.3f));
        c.Box(c.Snow ? PropCanvas.SnowColor : c.Palette.Accent, new Vector3(0, 10.1f, 2.6f), new Vector3(21f, 0.25f, 7f));
    }

    /// <summary>A stand's five rows of people: faces of the crowd's picture when the canvas has a crowd builder, else still figures.</summary>
    private static void Crowd(PropCanvas c)
    {
        const int seats = 18;
        const float seat = 1.08f;
        if (c.Crowd is { } crowd)
        {
            var half = seats * seat * 0.5f;
            var across = seats / (float)Rendering.CrowdStrip.FiguresPerRepeat;
            crowd.Color = Color.White;
            for (var t = 0; t < 5; t++)
            {
                // Facing the road (-z), from the seat of the row up; each row starts elsewhere in the picture.
                var y0 = 0.8f + t * 1.6f;
                var y1 = y0 + 1.3f;
                var z = t * 1.2f - 0.3f;
                var u0 = t * 0.37f;
                var a = new Vector3(-half, y0, z);
                var b = new Vector3(-half, y1, z);
                var cc = new Vector3(half, y1, z);
                var d = new Vector3(half, y0, z);
                var top = Rendering.CrowdStrip.FrameStep;
                crowd.Triangle(a, b, cc, new Vector2(u0, 0f), new Vector2(u0, top), new Vector2(u0 + across, top));
                crowd.Triangle(a, cc, d, new Vector2(u0, 0f), new Vector2(u0 + across, top), new Vector2(u0 + across, 0f));
            }

            return;
        }

        Color[] shirts = [new(0.9f, 0.2f, 0.2f), new(0.2f, 0.4f, 0.85f), new(0.95f, 0.8f, 0.2f), new(0.95f, 0.95f, 0.95f), new(0.2f, 0.65f, 0.35f), c.Palette.Accent];
        var b0 = c.Solid;
        for (var t = 0; t < 5; t++)
        {
            for (var s = 0; s < seats; s++)
            {
                if ((s * 7 + t * 3) % 5 == 0) continue;
                b0.Color = shirts[(s * 5 + t * 11) % shirts.Length];
                b0.Box(new Vector3(-9.2f + s * seat, 1.15f + t * 1.6f, t * 1.2f - 0.1f), new Vector3(0.55f, 0.7f, 0.45f));
            }
        }
    }

    /// <summary>12 m of the fortress wall in red brick, with its swallow-tail battlements.</summary>
    private static void KremlinWall(PropCanvas c)
    {
        var brick = new Color(0.62f, 0.2f, 0.16f);
        c.Box(brick, new Vector3(0, 4f, 0), new Vector3(12f, 8f, 2.4f));
        c.SnowCap(new Vector3(0, 8f, 0), 12f, 2.4f);
        if (c.Coarse) return;
        for (var i = 0; i < 6; i++) c.Box(brick, new Vector3(-5f + i * 2f, 8.6f, 0), new Vector3(1.1f, 1.2f, 2.4f));
    }

    /// <summary>A fortress tower: a brick shaft, a tiered top and a green tent roof with a red star.</summary>
    private static void KremlinTower(PropCanvas c)
    {
        var brick = new Color(0.64f, 0.21f, 0.17f);
        c.Box(brick, new Vector3(0, 9f, 0), new Vector3(8f, 18f, 8f));
        c.Box(brick.Scaled(1.08f), new Vector3(0, 21f, 0), new Vector3(6f, 6f, 6f));
        c.Box(new Color(0.93f, 0.9f, 0.85f), new Vector3(0, 18.3f, 0), new Vector3(8.4f, 0.6f, 8.4f));
        c.Solid.Color = c.Snow ? PropCanvas.SnowColor : new Color(0.18f, 0.42f, 0.3f);
        c.Solid.Cylinder(new Vector3(0, 24f, 0), new Vector3(0, 14f, 0), 4.2f, 4, 0.2f);
        c.Glow.Color = ReferenceEquals(c.Glow, c.Solid) ? new Color(0.9f, 0.1f, 0.1f) : Color.White;
        c.Glow.Box(new Vector3(0, 38.8f, 0), new Vector3(1.4f, 1.4f, 0.4f));
        c.Windows(new Vector3(0, 12f, -4f), Front, 4f, 4f, 1, 2, 0.4f);
    }

    /// <summary>The cathedral of many domes: a block with a tall centre and onion domes in bright colours.</summary>
    private static void Cathedral(PropCanvas c)
    {
        c.Box(new Color(0.8f, 0.35f, 0.28f), new Vector3(0, 6f, 0), new Vector3(22f, 12f, 22f));
        c.Box(new Color(0.94f, 0.9f, 0.82f), new Vector3(0, 12.2f, 0), new Vector3(22.4f, 0.6f, 22.4f));
        c.Solid.Color = new Color(0.85f, 0.4f, 0.3f);
        c.Solid.Cylinder(new Vector3(0, 12f, 0), new Vector3(0, 16f, 0), 3.5f, 8);
        c.Solid.Color = new Color(0.2f, 0.55f, 0.35f);
        c.Solid.Cylinder(new Vector3(0, 28f, 0), new Vector3(0, 12f, 0), 3.6f, 8, 0.1f);
        Color[] domes = [new(0.2f, 0.5f, 0.85f), new(0.95f, 0.75f, 0.15f), new(0.2f, 0.65f, 0.4f), new(0.85f, 0.2f, 0.25f)];
        for (var i = 0; i < 4; i++)
        {
            var a = (45f + i * 90f) * Angles.Deg2Rad;
            var at = new Vector3(MathF.Cos(a) * 7.5f, 12f, MathF.Sin(a) * 7.5f);
            c.Solid.Color = new Color(0.92f, 0.88f, 0.8f);
            c.Solid.Cylinder(at, new Vector3(0, 6f, 0), 2.2f, c.Coarse ? 5 : 8);
            OnionDome(c, at + new Vector3(0, 6f, 0), 2.6f, domes[i]);
        }

        c.Windows(new Vector3(0, 6f, -11f), Front, 16f, 6f, 4, 1, 0.35f);
    }

    /// <summary>A city block of flats: five to nine floors of even windows, flat roof.</summary>
    private static void Apartment(PropCanvas c)
    {
        var wall = c.Palette.World == Core.WorldName.RUSSIA ? new Color(0.86f, 0.8f, 0.68f) : new Color(0.78f, 0.76f, 0.72f);
        c.Box(wall, new Vector3(0, 12f, 0), new Vector3(24f, 24f, 12f));
        c.Box(wall.Scaled(0.8f), new Vector3(0, 0.6f, 0), new Vector3(24.2f, 1.2f, 12.2f));
        c.SnowCap(new Vector3(0, 24f, 0), 24f, 12f);
        c.Windows(new Vector3(0, 13f, -6f), Front, 22f, 20f, 8, 7, 0.55f);
        c.Windows(new Vector3(0, 13f, 6f), Vector3.UnitZ, 22f, 20f, 8, 7, 0.55f);
        c.Windows(new Vector3(-12f, 13f, 0), -Vector3.UnitX, 10f, 20f, 3, 7, 0.55f);
    }

    /// <summary>A row of three-storey brick houses with stoops and a cornice; some carry a water tank.</summary>
    private static void BrickRow(PropCanvas c)
    {
        Color[] bricks = [new(0.6f, 0.28f, 0.2f), new(0.5f, 0.24f, 0.2f), new(0.68f, 0.38f, 0.26f)];
        for (var i = 0; i < 3; i++)
        {
            var x = -6f + i * 6f;
            var h = 10f + (i % 2) * 1.2f;
            c.Box(bricks[i], new Vector3(x, h / 2, 0), new Vector3(6f, h, 10f));
            c.Box(new Color(0.85f, 0.82f, 0.75f), new Vector3(x, h + 0.25f, -0.1f), new Vector3(6.1f, 0.5f, 10.3f));
            c.SnowCap(new Vector3(x, h + 0.5f, 0), 6f, 10f);
            c.Windows(new Vector3(x, h / 2 + 1f, -5f), Front, 5f, h - 3f, 2, 3, 0.5f);
            if (c.Coarse) continue;
            c.Box(new Color(0.45f, 0.42f, 0.4f), new Vector3(x + 1.5f, 0.6f, -5.8f), new Vector3(1.6f, 1.2f, 1.6f));
            c.Box(new Color(0.25f, 0.18f, 0.14f), new Vector3(x + 1.5f, 2f, -5.02f), new Vector3(1.2f, 2.2f, 0.05f));
        }

        if (c.Coarse) return;
        c.Solid.Color = new Color(0.45f, 0.32f, 0.22f);
        c.Solid.Cylinder(new Vector3(4f, 11.2f, 1f), new Vector3(0, 3f, 0), 1.3f, 8);
        c.Solid.Cylinder(new Vector3(4f, 14.2f, 1f), new Vector3(0, 1f, 0), 1.4f, 8, 0.1f);
    }

    /// <summary>A long brick warehouse with a saw-tooth roof and tall loading doors.</summary>
    private static void Warehouse(PropCanvas c)
    {
        c.Box(new Color(0.55f, 0.3f, 0.22f), new Vector3(0, 4.5f, 0), new Vector3(30f, 9f, 16f));
        for (var i = 0; i < 5; i++)
        {
            var x = -12f + i * 6f;
            c.Solid.Color = c.Snow ? PropCanvas.SnowColor : new Color(0.4f, 0.4f, 0.42f);
            c.Solid.Loft(
            [
                new Vector3[] { new(x - 3f, 9f, -8f), new(x + 3f, 9f, -8f), new(x + 3f, 11.5f, -8f) },
                new Vector3[] { new(x - 3f, 9f, 8f), new(x + 3f, 9f, 8f), new(x + 3f, 11.5f, 8f) },
            ]);
            if (c.Coarse) continue;
            c.Box(new Color(0.3f, 0.32f, 0.3f), new Vector3(x, 2.2f, -8.02f), new Vector3(3.4f, 4.4f, 0.05f));
        }

        c.Windows(new Vector3(0, 7f, -8f), Front, 28f, 1.6f, 8, 1, 0.6f);
    }

    /// <summary>
    /// A suspension bridge 240 m along z: two stone towers with twin arches, the deck between them and on
    /// to the shores, and the main cables hanging in a curve. Stands in water, so its feet start at 0.
    /// </summary>
    private static void Bridge(PropCanvas c)
    {
        var stone = new Color(0.62f, 0.52f, 0.42f);
        var b = c.Solid;
        foreach (var z in (ReadOnlySpan<float>)[-60f, 60f])
        {
            c.Box(stone, new Vector3(-7f, 22f, z), new Vector3(4f, 44f, 7f));
            c.Box(stone, new Vector3(7f, 22f, z), new Vector3(4f, 44f, 7f));
            c.Box(stone, new Vector3(0, 40f, z), new Vector3(18f, 8f, 7f));
            c.Box(stone, new Vector3(0, 12f, z), new Vector3(18f, 3f, 7f));
        }

        c.Box(new Color(0.3f, 0.3f, 0.32f), new Vector3(0, 13.5f, 0), new Vector3(16f, 1.2f, 240f));
        b.Color = new Color(0.25f, 0.27f, 0.3f);
        var segments = c.Coarse ? 6 : 12;
        foreach (var x in (ReadOnlySpan<float>)[-7.5f, 7.5f])
        {
            for (var i = 0; i < segments; i++)
            {
                float Sag(float z) => 14f + 30f * (z / 60f) * (z / 60f);
                var z0 = -120f + 240f * i / segments;
                var z1 = -120f + 240f * (i + 1) / segments;
                var (y0, y1) = (MathF.Min(Sag(z0), 44f), MathF.Min(Sag(z1), 44f));
                var mid = new Vector3(x, (y0 + y1) / 2, (z0 + z1) / 2);
                var along = new Vector3(0, y1 - y0, z1 - z0);
                b.Cylinder(mid - along / 2, along, 0.35f, 4);
            }
        }
    }

    /// <summary>A white villa: two cubes, a flat roof, a pergola and dark glass.</summary>
    private static void Villa(PropCanvas c)
    {
        var white = new Color(0.96f, 0.94f, 0.9f);
        c.Box(white, new Vector3(0, 2f, 0), new Vector3(12f, 4f, 9f));
        c.Box(white, new Vector3(2f, 5.5f, 1f), new Vector3(7f, 3f, 6f));
        c.Box(new Color(0.75f, 0.62f, 0.45f), new Vector3(-3.5f, 4.2f, -2f), new Vector3(5f, 0.3f, 5f));
        c.Windows(new Vector3(0, 2f, -4.5f), Front, 10f, 2.4f, 3, 1, 0.7f);
        c.Windows(new Vector3(2f, 5.5f, -2f), Front, 6f, 2f, 2, 1, 0.7f);
    }

    /// <summary>A white motor yacht afloat: it sits with its hull from 0 up.</summary>
    private static void Yacht(PropCanvas c)
    {
        var b = c.Solid;
        b.Color = new Color(0.96f, 0.96f, 0.97f);
        b.Loft(
        [
            new Vector3[] { new(-2f, 0.2f, -7f), new(-2.2f, 2f, -7f), new(2.2f, 2f, -7f), new(2f, 0.2f, -7f) },
            new Vector3[] { new(-1.8f, 0.2f, 4f), new(-2.2f, 2f, 4f), new(2.2f, 2f, 4f), new(1.8f, 0.2f, 4f) },
            new Vector3[] { new(-0.1f, 0.9f, 8f), new(-0.2f, 2.2f, 8.5f), new(0.2f, 2.2f, 8.5f), new(0.1f, 0.9f, 8f) },
        ]);
        c.Box(new Color(0.92f, 0.93f, 0.95f), new Vector3(0, 3f, -2f), new Vector3(3.4f, 2f, 7f));
        c.Windows(new Vector3(-1.7f, 3f, -2f), -Vector3.UnitX, 6f, 1f, 3, 1, 0.8f);
        c.Windows(new Vector3(1.7f, 3f, -2f), Vector3.UnitX, 6f, 1f, 3, 1, 0.8f);
    }

    /// <summary>A mosque: a square hall under a great dome, half domes and two slender minarets.</summary>
    private static void Mosque(PropCanvas c)
    {
        var stone = new Color(0.9f, 0.86f, 0.78f);
        var roof = c.Snow ? PropCanvas.SnowColor : new Color(0.55f, 0.6f, 0.62f);
        c.Box(stone, new Vector3(0, 5f, 0), new Vector3(22f, 10f, 22f));
        c.Solid.Color = stone;
        c.Solid.Cylinder(new Vector3(0, 10f, 0), new Vector3(0, 3f, 0), 8f, 10);
        c.Solid.Color = roof;
        c.Solid.Sphere(new Vector3(0, 13f, 0), new Vector3(8f, 6.5f, 8f), c.Coarse ? 7 : 10, c.Coarse ? 3 : 5);
        foreach (var x in (ReadOnlySpan<float>)[-8f, 8f])
        {
            c.Solid.Sphere(new Vector3(x, 10f, 0), new Vector3(3.5f, 3f, 3.5f), c.Coarse ? 5 : 8, 3);
        }

        foreach (var x in (ReadOnlySpan<float>)[-14f, 14f])
        {
            c.Solid.Color = stone;
            c.Solid.Cylinder(new Vector3(x, 0, -9f), new Vector3(0, 30f, 0), 1.1f, c.Coarse ? 5 : 8, 0.9f);
            c.Solid.Cylinder(new Vector3(x, 22f, -9f), new Vector3(0, 0.8f, 0), 1.6f, c.Coarse ? 5 : 8);
            c.Solid.Color = roof;
            c.Solid.Cylinder(new Vector3(x, 30f, -9f), new Vector3(0, 5f, 0), 1f, c.Coarse ? 5 : 8, 0f);
        }

        c.Windows(new Vector3(0, 5f, -11f), Front, 16f, 5f, 5, 2, 0.35f);
    }

    /// <summary>A five-roofed pagoda in red and dark tiles.</summary>
    private static void Pagoda(PropCanvas c)
    {
        var y = 0f;
        var w = 9f;
        for (var i = 0; i < 5; i++)
        {
            c.Box(new Color(0.75f, 0.2f, 0.15f), new Vector3(0, y + 1.6f, 0), new Vector3(w * 0.7f, 3.2f, w * 0.7f));
            c.Solid.Color = c.Snow ? PropCanvas.SnowColor : new Color(0.2f, 0.22f, 0.25f);
            c.Solid.Cylinder(new Vector3(0, y + 3.2f, 0), new Vector3(0, 1.2f, 0), w * 0.75f, 4, w * 0.35f);
            y += 4.4f;
            w *= 0.85f;
        }

        c.Solid.Color = new Color(0.8f, 0.65f, 0.3f);
        c.Solid.Cylinder(new Vector3(0, y, 0), new Vector3(0, 5f, 0), 0.2f, 5, 0.05f);
    }

    /// <summary>A red shrine gate across x, 8 m wide.</summary>
    private static void Torii(PropCanvas c)
    {
        var red = new Color(0.85f, 0.2f, 0.12f);
        c.Solid.Color = red;
        c.Solid.Cylinder(new Vector3(-3.5f, 0, 0), new Vector3(0, 6f, 0), 0.35f, 8, 0.3f);
        c.Solid.Cylinder(new Vector3(3.5f, 0, 0), new Vector3(0, 6f, 0), 0.35f, 8, 0.3f);
        c.Box(red, new Vector3(0, 5f, 0), new Vector3(8f, 0.45f, 0.45f));
        c.Box(c.Snow ? PropCanvas.SnowColor : new Color(0.12f, 0.12f, 0.12f), new Vector3(0, 6.3f, 0), new Vector3(10f, 0.6f, 0.8f));
    }

    /// <summary>A timber house with white walls and a dark tiled hip roof.</summary>
    private static void JapaneseHouse(PropCanvas c)
    {
        c.Box(new Color(0.92f, 0.9f, 0.84f), new Vector3(0, 1.8f, 0), new Vector3(10f, 3.6f, 7f));
        c.Box(new Color(0.35f, 0.25f, 0.18f), new Vector3(0, 0.25f, 0), new Vector3(10.2f, 0.5f, 7.2f));
        c.Solid.Color = c.Snow ? PropCanvas.SnowColor : new Color(0.22f, 0.24f, 0.28f);
        c.Solid.Loft(
        [
            new Vector3[] { new(-6f, 3.6f, -4.5f), new(6f, 3.6f, -4.5f), new(6f, 3.6f, 4.5f), new(-6f, 3.6f, 4.5f) },
            new Vector3[] { new(-3f, 5.6f, -0.3f), new(3f, 5.6f, -0.3f), new(3f, 5.6f, 0.3f), new(-3f, 5.6f, 0.3f) },
        ]);
        c.Windows(new Vector3(0, 1.9f, -3.5f), Front, 8f, 2f, 4, 1, 0.7f);
    }

    /// <summary>8 m of dry stone retaining wall with a mossy top.</summary>
    private static void StoneWall(PropCanvas c)
    {
        c.Box(new Color(0.55f, 0.53f, 0.5f), new Vector3(0, 1.2f, 0), new Vector3(8f, 2.4f, 1.4f));
        c.Box(c.Snow ? PropCanvas.SnowColor : new Color(0.35f, 0.5f, 0.3f), new Vector3(0, 2.5f, 0), new Vector3(8.1f, 0.25f, 1.5f));
    }
}
