using System.Numerics;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// What a modification button shows, drawn by the game itself: the colour kinds as a tinted swatch, and for
/// every modification a small picture (a shaded swatch, the rim's face, the spoiler on a car's tail, the decal
/// on a car's side, the camber of two wheels, the ride height, the pilot's face or helmet). Pictures are
/// painted once per modification and kept for the engine's life.
/// </summary>
public sealed class ModificationPreviews
{
    public const int Size = 128;

    private static readonly Color Tyre = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Body = new(0.72f, 0.74f, 0.78f);
    private static readonly Color BodyShade = new(0.5f, 0.52f, 0.56f);
    private static readonly Color Carbon = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Slash = new(0.9f, 0.2f, 0.2f);

    private readonly Engine _engine;
    private readonly Dictionary<(Type, int), Sprite> _pictures = [];

    private ModificationPreviews(Engine engine) => _engine = engine;

    public static ModificationPreviews Of(Engine engine) => engine.Services.GetOrAdd(() => new ModificationPreviews(engine));

    /// <summary>True for the kinds a button shows as a white swatch tinted with <see cref="SwatchColor"/>.</summary>
    public static bool IsSwatch(Modification mod) => mod is Mod_Color_SO or Mod_Caliper_Color_SO or Mod_Glass_Color_SO or Mod_Neon_SO
        or Mod_HeadlightColor_SO or Mod_Helmet_SO or Mod_Jacket_SO or Mod_Gloves_SO or Mod_Trousers_SO;

    /// <summary>The swatch's colour (a light that is "none" shows dark grey, several colours the first); null for picture kinds.</summary>
    public static Color? SwatchColor(Modification mod)
    {
        if (!IsSwatch(mod)) return null;
        if (mod is Mod_Neon_SO { NeonVisible: false } or Mod_HeadlightColor_SO { isNone: true }) return new Color(0.25f, 0.25f, 0.27f);
        if (mod is I_Mod_LightColor { IsMultipleColor: true, multipleColor.Length: > 0 } light) return ToColor(light.multipleColor[0]);
        return mod is I_Mod_Color coloured ? ToColor(coloured.color).WithAlpha(1f) : Color.White;
    }

    /// <summary>The modification's picture, painted on first use.</summary>
    public Sprite Picture(Modification mod)
    {
        var key = (mod.GetType(), mod.Id);
        if (_pictures.TryGetValue(key, out var known)) return known;
        var canvas = new PictureCanvas(Size, Size, "Preview_" + mod.GetType().Name + "_" + mod.Id);
        canvas.Fill(Color.Clear);
        Paint(canvas, mod);
        canvas.Texture.Apply();
        return _pictures[key] = Sprite.FromPicture(canvas.Texture.Name, canvas.Texture);
    }

    private void Paint(PictureCanvas c, Modification mod)
    {
        switch (mod)
        {
            case Mod_Rim_SO rim:
                PaintRim(c, RimStyle.For(rim.Id));
                break;
            case Mod_Spoiler_SO spoiler:
                PaintSpoiler(c, SpoilerStyle.For(spoiler.Id, spoiler.isBelow, factoryWing: false));
                break;
            case Mod_FullBodyDecal_SO livery:
                PaintCarSide(c, DecalArt.FullBodyBase(livery.Id), DecalArt.Of(_engine).FullBody(livery.Id), wholeBody: true);
                break;
            case Mod_SideDecal_SO decal:
                PaintCarSide(c, Body, decal.DecalsOn ? DecalArt.Of(_engine).Side(decal.Id) : null, wholeBody: false);
                break;
            case Mod_Camber_SO camber:
                PaintCamber(c, camber.angles.ElementAtOrDefault(0));
                break;
            case Mod_Suspension_SO suspension:
                PaintRideHeight(c, (suspension.frontHeight + suspension.rearHeight) * 0.5f);
                break;
            case Mod_Pilot_Skin_SO skin:
                PaintFace(c, ToColor(skin._color), helmet: null);
                break;
            case Mod_Self_SO self:
                PaintFace(c, new Color(0.86f, 0.66f, 0.52f), PilotColour(self.pilotID));
                break;
            case Mod_Helmet_SO helmet:
                PaintHelmet(c, ToColor(helmet._color), ToColor(helmet._stripeColor));
                break;
            case I_Mod_LightColor light:
                PaintLight(c, light, mod is Mod_Neon_SO { NeonVisible: false } or Mod_HeadlightColor_SO { isNone: true });
                break;
            default:
                PaintSwatch(c, SwatchColor(mod) ?? Color.White, (mod as I_Mod_Color)?.color.a ?? 1f);
                if (mod is Mod_Color_SO { isPolice: true })
                {
                    c.Box(new Vector2(50, 22), new Vector2(22, 12), 0f, new Color(1f, 0.15f, 0.1f));
                    c.Box(new Vector2(78, 22), new Vector2(22, 12), 0f, new Color(0.15f, 0.35f, 1f));
                }

                break;
        }
    }

    /// <summary>A shaded disc of the colour; a see-through colour (window tint) over a light ground.</summary>
    private static void PaintSwatch(PictureCanvas c, Color colour, float alpha)
    {
        var centre = new Vector2(Size / 2f);
        c.Disc(centre, 54f, colour * 0.6f);
        if (alpha < 1f) c.Disc(centre, 50f, new Color(0.85f, 0.9f, 0.95f));
        c.Disc(centre, 50f, colour.WithAlpha(alpha < 1f ? Math.Max(0.35f, alpha) : 1f));
        c.Disc(centre + new Vector2(-16, -18), 14f, Color.White.WithAlpha(0.35f));
    }

    /// <summary>A light: a glow around its colour (several colours side by side); a light that is off is struck out.</summary>
    private static void PaintLight(PictureCanvas c, I_Mod_LightColor light, bool off)
    {
        var centre = new Vector2(Size / 2f);
        if (off)
        {
            c.Disc(centre, 50f, new Color(0.25f, 0.25f, 0.27f));
            c.Line(new Vector2(30, 30), new Vector2(98, 98), 10f, Slash);
            return;
        }

        var colours = light.IsMultipleColor && light.multipleColor.Length > 0 ? light.multipleColor.Select(ToColor).ToArray() : [ToColor(light.color)];
        for (var i = 0; i < colours.Length; i++)
        {
            var at = centre + new Vector2((i - (colours.Length - 1) / 2f) * 26f, 0);
            for (var ring = 0; ring < 4; ring++) c.Disc(at, 52f - ring * 10f, colours[i].WithAlpha(0.18f));
            c.Disc(at, 18f, Color.Lerp(colours[i], Color.White, 0.5f));
        }
    }

    /// <summary>The wheel face on: tyre, the rim's finish and its pattern.</summary>
    private static void PaintRim(PictureCanvas c, RimStyle style)
    {
        var centre = new Vector2(Size / 2f);
        var rim = 56f * style.RimShare / 0.72f;
        // A black rim is drawn a shade lighter than the tyre, so its pattern still reads.
        var finish = Luma(style.Finish) < 0.15f ? new Color(0.3f, 0.3f, 0.32f) : style.Finish.WithAlpha(1f);
        var dark = finish * 0.45f;
        c.Disc(centre, 58f, Tyre);
        c.Disc(centre, rim, finish);
        c.Disc(centre, rim * 0.86f, dark.WithAlpha(1f));
        switch (style.Design)
        {
            case RimDesign.Steelie:
                c.Disc(centre, rim * 0.84f, finish);
                for (var i = 0; i < 6; i++) c.Disc(centre + Around(i * MathF.Tau / 6 + 0.5f, rim * 0.55f), rim * 0.12f, Tyre);
                c.Disc(centre, rim * 0.22f, new Color(0.85f, 0.86f, 0.88f));
                return;
            case RimDesign.DeepDish:
                c.Disc(centre, rim * 0.78f, (finish * 0.3f).WithAlpha(1f));
                Spokes(c, centre, 8, rim * 0.74f, 5f, 0f, finish);
                break;
            case RimDesign.Mesh:
                Spokes(c, centre, 10, rim * 0.84f, 4f, 0.25f, finish);
                Spokes(c, centre, 10, rim * 0.84f, 4f, -0.25f, finish);
                break;
            case RimDesign.Turbine:
                Spokes(c, centre, 14, rim * 0.84f, 5f, 0.5f, finish);
                break;
            case RimDesign.SixSpoke:
                Spokes(c, centre, 6, rim * 0.84f, 11f, 0f, finish);
                break;
            default:
                Spokes(c, centre, 5, rim * 0.84f, 13f, 0f, finish);
                break;
        }

        c.Disc(centre, rim * 0.24f, finish);
        c.Disc(centre, rim * 0.1f, dark.WithAlpha(1f));
    }

    private static void Spokes(PictureCanvas c, Vector2 centre, int count, float length, float thickness, float twist, Color colour)
    {
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            c.Line(centre + Around(a, length * 0.2f), centre + Around(a + twist, length), thickness, colour);
        }
    }

    /// <summary>A car seen from its side, nose to the right, from the sill up: its lower body, cabin and wheels.</summary>
    private static void PaintCarBody(PictureCanvas c, Color paint, float lift = 0f)
    {
        var y = 78f - lift;
        c.Box(new Vector2(64, y), new Vector2(112, 26), 0f, paint);
        c.Box(new Vector2(58, y - 22), new Vector2(54, 22), 0f, paint);
        c.Box(new Vector2(58, y - 21), new Vector2(46, 16), 0f, new Color(0.2f, 0.24f, 0.3f));
        foreach (var x in new[] { 30f, 98f })
        {
            c.Disc(new Vector2(x, 94), 13f, Tyre);
            c.Disc(new Vector2(x, 94), 6f, BodyShade);
        }
    }

    private void PaintCarSide(PictureCanvas c, Color paint, Texture2D? art, bool wholeBody)
    {
        PaintCarBody(c, paint);
        if (art == null) return;
        // The picture laid over the door (or over the whole lower body for a livery), sampled texel by texel.
        var (x0, y0, w, h) = wholeBody ? (8, 65, 112, 26) : (30, 68, 68, 20);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var texel = art.GetPixel(x * art.Width / w % art.Width, y * art.Height / h % art.Height);
                if (wholeBody) c.Blend(x0 + x, y0 + y, paint * texel, 1f);
                else c.Blend(x0 + x, y0 + y, texel.WithAlpha(1f), texel.A);
            }
        }
    }

    /// <summary>The tail of a car from its side (tail to the left) with the spoiler's outline on it.</summary>
    private static void PaintSpoiler(PictureCanvas c, SpoilerDesign? design)
    {
        PaintCarBody(c, Body);
        switch (design)
        {
            case SpoilerDesign.Ducktail:
                c.Box(new Vector2(16, 62), new Vector2(20, 6), -0.35f, Carbon);
                break;
            case SpoilerDesign.Wing:
                c.Box(new Vector2(18, 58), new Vector2(4, 12), 0f, Carbon);
                c.Box(new Vector2(16, 51), new Vector2(26, 5), 0.12f, Carbon);
                break;
            case SpoilerDesign.GtWing:
                c.Box(new Vector2(20, 52), new Vector2(4, 24), 0f, Carbon);
                c.Box(new Vector2(16, 39), new Vector2(32, 6), 0.2f, Carbon);
                c.Box(new Vector2(2, 38), new Vector2(4, 14), 0f, Carbon);
                break;
            case SpoilerDesign.SwanNeck:
                c.Line(new Vector2(22, 64), new Vector2(16, 36), 4f, Carbon);
                c.Box(new Vector2(14, 42), new Vector2(30, 6), 0.15f, Carbon);
                break;
            case SpoilerDesign.Diffuser:
                for (var i = 0; i < 3; i++) c.Box(new Vector2(10 + i * 7, 94), new Vector2(3, 10), 0f, Carbon);
                c.Box(new Vector2(18, 91), new Vector2(28, 4), 0f, Carbon);
                break;
            case SpoilerDesign.Lip:
                c.Box(new Vector2(14, 92), new Vector2(20, 4), 0f, Carbon);
                break;
        }
    }

    /// <summary>Two wheels seen from the front, tilted by the camber (drawn four times as steep to read at this size).</summary>
    private static void PaintCamber(PictureCanvas c, float degrees)
    {
        var tilt = degrees * 4f * MathF.PI / 180f;
        c.Box(new Vector2(64, 70), new Vector2(70, 6), 0f, BodyShade);
        c.Box(new Vector2(28, 72), new Vector2(20, 56), -tilt, Tyre);
        c.Box(new Vector2(100, 72), new Vector2(20, 56), tilt, Tyre);
        c.Box(new Vector2(64, 30), new Vector2(104, 20), 0f, Body);
    }

    /// <summary>The car's side at its ride height (the travel drawn six times as tall to read at this size).</summary>
    private static void PaintRideHeight(PictureCanvas c, float travel)
    {
        c.Box(new Vector2(64, 110), new Vector2(124, 3), 0f, BodyShade);
        PaintCarBody(c, Body, lift: Math.Clamp((travel - 0.15f) * 120f, -8f, 8f));
    }

    /// <summary>A pilot's face; with a helmet colour, the helmet round it and the visor up.</summary>
    private static void PaintFace(PictureCanvas c, Color skin, Color? helmet)
    {
        var centre = new Vector2(Size / 2f, Size / 2f + 4);
        if (helmet is { } shell) c.Disc(centre, 52f, shell);
        c.Disc(centre + new Vector2(0, 6), helmet == null ? 44f : 32f, skin);
        foreach (var x in new[] { -12f, 12f }) c.Disc(centre + new Vector2(x, 2), 4f, new Color(0.15f, 0.12f, 0.1f));
        c.Line(centre + new Vector2(-10, 20), centre + new Vector2(10, 20), 3f, new Color(0.5f, 0.25f, 0.2f));
    }

    private static void PaintHelmet(PictureCanvas c, Color shell, Color stripe)
    {
        var centre = new Vector2(Size / 2f);
        c.Disc(centre, 52f, shell);
        c.Box(centre + new Vector2(0, -30), new Vector2(16, 40), 0f, stripe);
        c.Box(centre + new Vector2(8, 10), new Vector2(70, 26), 0f, new Color(0.12f, 0.16f, 0.24f));
        c.Box(centre + new Vector2(0, 4), new Vector2(40, 6), 0f, new Color(0.6f, 0.75f, 0.95f, 0.6f));
    }

    /// <summary>Each pilot's helmet colour on the pilot buttons.</summary>
    private static Color PilotColour(int pilotId)
    {
        Color[] palette = [new(0.95f, 0.95f, 0.95f), new(0.9f, 0.2f, 0.2f), new(0.15f, 0.4f, 0.95f), new(1f, 0.8f, 0.1f), new(0.2f, 0.65f, 0.3f), new(0.6f, 0.25f, 0.8f)];
        return palette[Math.Abs(pilotId - 1) % palette.Length];
    }

    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    private static Vector2 Around(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    private static Color ToColor(ContentColor c) => new(c.r, c.g, c.b, c.a);
}
