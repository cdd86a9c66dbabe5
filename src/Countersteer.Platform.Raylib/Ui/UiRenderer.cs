/*
 * Paints the engine's canvases with Raylib from one reused draw list, walked twice. The first pass
 * reports the characters of each text so the glyph atlases are complete before anything is
 * painted; the second paints the commands in list order, so later ones cover earlier ones. Clip
 * commands and partly filled sprites share one scissor state, which is switched off again at the
 * end. Textures loaded from files stay cached by path until disposal.
 */
using System.Numerics;
using Countersteer.Platform.Raylib.Drawing;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Texture2D = Raylib_cs.Texture2D;
using UiColor = Countersteer.Platform.Rendering.Color;
using UiSprite = Countersteer.Platform.Ui.Sprite;

namespace Countersteer.Platform.Raylib.Ui;

/// <summary>Draws every canvas over the world: the engine's interface turned into a draw list, then painted in order.</summary>
internal sealed class UiRenderer : IDisposable
{
    private const int CornerSegments = 8;

    private readonly UiDrawList _list = new();
    private readonly GlyphAtlasCache _glyphs = new();
    /// <summary>
    /// A null value records a path whose file was not found, so the disk is not searched again each
    /// frame.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    /// <summary>
    /// The clip in force, null when the scissor is off. Raylib's scissor does not nest, so a
    /// partial fill needs this value to put the outer clip back.
    /// </summary>
    private UiRect? _clip;
    private GpuTextures? _pictures;

    /// <param name="pictures">The world's texture uploads, for sprites of pictures made in memory.</param>
    public void Draw(Engine engine, int width, int height, GpuTextures? pictures = null)
    {
        _pictures = pictures;
        var ui = UiSystem.Of(engine);
        // Leaves before BeginFrame, so frames without a canvas do not age the glyph atlases.
        if (ui.Canvases.Count == 0) return;
        ui.BuildDrawList(_list);

        // Must come before the Want calls, which stamp each atlas with the current frame number.
        _glyphs.BeginFrame();
        foreach (var command in _list.Commands)
        {
            if (command.Kind == UiDrawKind.Text && command.Text != null) _glyphs.Want(command.Text);
        }

        // Runs after every text is noted, since a rebuild unloads the atlas's old font; fonts are
        // fetched only while painting.
        _glyphs.Prepare();
        _clip = null;
        foreach (var command in _list.Commands)
        {
            switch (command.Kind)
            {
                case UiDrawKind.Rect:
                    DrawRect(command.Rect, command.Radius, ToRaylib(command.Color));
                    break;
                case UiDrawKind.Sprite:
                    DrawSprite(engine, command);
                    break;
                case UiDrawKind.Text:
                    DrawText(command);
                    break;
                case UiDrawKind.Clip:
                    // A negative radius on a clip command marks the end of clipping rather than a
                    // rounded corner.
                    SetClip(command.Radius < 0 ? null : command.Rect);
                    break;
            }
        }

        // Without this, a list that ends while clipped would leave the scissor on for whatever is
        // drawn next.
        if (_clip != null) EndScissorMode();
        _clip = null;
    }

    /// <summary>
    /// Unloading frees GPU textures, so it has to run while the Raylib window is still open.
    /// </summary>
    public void Dispose()
    {
        _glyphs.Dispose();
        foreach (var texture in _textures.Values)
        {
            if (texture is { } t) UnloadTexture(t);
        }

        _textures.Clear();
    }

    private void SetClip(UiRect? rect)
    {
        _clip = rect;
        // The scissor takes whole pixels: x 10.6 with width 20.2 becomes start 10, width 21.
        if (rect is { } r) BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        else EndScissorMode();
    }

    private static void DrawRect(UiRect r, float radius, Raylib_cs.Color color)
    {
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var shorter = Math.Min(r.Width, r.Height);
        // Raylib wants roundness as a share of half the shorter side: radius 10 on a 100 by 40 box
        // gives 10 / 20 = 0.5, and 1 is the cap. The test on the shorter side also keeps an empty
        // box from dividing by zero.
        if (radius <= 0.5f || shorter <= 0f) DrawRectangleRec(rect, color);
        else DrawRectangleRounded(rect, Math.Min(1f, radius / (shorter / 2f)), CornerSegments, color);
    }

    private void DrawText(in UiDrawCommand command)
    {
        var layout = command.Text!;
        var color = ToRaylib(command.Color);
        // The origin and each glyph's offset are rounded separately, so glyphs land on whole
        // pixels and their spacing stays the same when the text moves by a fraction.
        var originX = MathF.Round(command.Rect.X);
        var originY = MathF.Round(command.Rect.Y);
        foreach (var g in layout.Glyphs)
        {
            var font = _glyphs.Font(g.Face, g.PixelSize);
            // There is no font when the face has none of the wanted characters or its atlas failed
            // to build; the glyph is skipped.
            if (font == null) continue;
            DrawTextCodepoint(font.Value, g.Codepoint, new Vector2(originX + MathF.Round(g.X), originY + MathF.Round(g.Top)), g.PixelSize, color);
        }
    }

    private void DrawSprite(Engine engine, in UiDrawCommand command)
    {
        var r = command.Rect;
        var color = command.Color;
        if (command.FillAmount < 1f && command.Fill == FillMethod.Radial360 && (command.Sprite == null || command.Sprite == Sprites.Circle))
        {
            var center = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
            // Angle 0 points right and angles grow clockwise on screen, so -90 starts at the top:
            // a fill of 0.25 covers the top right quarter.
            DrawCircleSector(center, Math.Min(r.Width, r.Height) / 2f, -90f, -90f + 360f * command.FillAmount, 48, ToRaylib(color));
            return;
        }

        var restore = _clip;
        if (command.FillAmount < 1f)
        {
            // Y grows downwards, so a vertical fill rises from the bottom unless its origin is 1:
            // at y 100, height 40 and fill 0.25, the strip starts at 140 - 10 = 130. A horizontal
            // fill grows from the left, or from the right with origin 1.
            var part = command.Fill == FillMethod.Vertical
                ? command.FillOrigin == 1
                    ? r with { Height = r.Height * command.FillAmount }
                    : r with { Y = r.YMax - r.Height * command.FillAmount, Height = r.Height * command.FillAmount }
                : command.FillOrigin == 1
                    ? r with { X = r.XMax - r.Width * command.FillAmount, Width = r.Width * command.FillAmount }
                    : r with { Width = r.Width * command.FillAmount };
            // The sprite is drawn whole and cut by the scissor, so its picture is not squeezed;
            // intersecting keeps it inside the outer clip.
            SetClip(restore is { } c ? c.Intersect(part) : part);
        }

        if (command.Sprite == null) DrawRect(r, command.Radius, ToRaylib(color));
        else if (command.Sprite.Picture != null) DrawPicture(command.Sprite.Picture, r, color);
        else if (command.Sprite.TexturePath != null) DrawTextureSprite(engine, command.Sprite, r, color);
        else DrawShapes(command.Sprite, r, color);

        if (command.FillAmount < 1f) SetClip(restore);
    }

    private void DrawTextureSprite(Engine engine, UiSprite sprite, UiRect r, UiColor color)
    {
        var path = sprite.TexturePath!;
        // The file is looked up on the first use of a path only, and a failed lookup is stored
        // too.
        if (!_textures.TryGetValue(path, out var texture))
        {
            var file = engine.Resources.FullPath(path, ".png");
            texture = file != null && File.Exists(file) ? LoadTexture(file) : null;
            if (texture is { } t) SetTextureFilter(t, TextureFilter.Bilinear);
            _textures[path] = texture;
        }

        if (texture is not { } tex) return;
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, ToRaylib(color));
    }

    /// <summary>A picture in memory, through the world's texture uploads so a changed picture shows at once.</summary>
    private void DrawPicture(Texture picture, UiRect r, UiColor color)
    {
        if (_pictures == null) return;
        // A render target shows nothing until its camera drew into it, and is stored bottom-up.
        var target = picture as RenderTexture;
        if (target != null && (target.FramesRendered == 0 || target.Released)) return;
        var tex = new Texture2D { Id = _pictures.IdOf(picture), Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // A negative source height makes Raylib flip the picture vertically.
        var source = new Rectangle(0, 0, tex.Width, target != null ? -tex.Height : tex.Height);
        DrawTexturePro(tex, source, new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, ToRaylib(color));
    }

    private static void DrawShapes(UiSprite sprite, UiRect r, UiColor tint)
    {
        foreach (var shape in sprite.Shapes)
        {
            var color = ToRaylib(shape.Color * tint);
            // Shape boxes are fractions of the sprite with y upwards: y 0 and height 0.25 map to
            // an offset of 0.75, the bottom quarter.
            var box = new UiRect(r.X + shape.Box.X * r.Width, r.Y + (1f - shape.Box.Y - shape.Box.Height) * r.Height,
                shape.Box.Width * r.Width, shape.Box.Height * r.Height);
            var center = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
            switch (shape.Kind)
            {
                case SpriteShapeKind.RoundedBox:
                    // The radius is a share of the shorter side, so 0.5 gives fully round ends.
                    DrawRect(box, shape.Radius * Math.Min(box.Width, box.Height), color);
                    break;
                case SpriteShapeKind.Ellipse:
                    // DrawEllipse takes a whole-pixel centre; the circle call keeps the fraction
                    // for shapes that are nearly round.
                    if (MathF.Abs(box.Width - box.Height) < 1f) DrawCircleV(center, box.Width / 2f, color);
                    else DrawEllipse((int)center.X, (int)center.Y, box.Width / 2f, box.Height / 2f, color);
                    break;
                case SpriteShapeKind.Ring:
                    var outer = Math.Min(box.Width, box.Height) / 2f;
                    // The radius here is the band's share of the outer radius: 0.2 with outer 50
                    // leaves an inner radius of 40.
                    DrawRing(center, outer * (1f - shape.Radius), outer, 0f, 360f, 48, color);
                    break;
                case SpriteShapeKind.Polygon:
                case SpriteShapeKind.Star:
                    // Outline points are mapped over the whole sprite, so this passes r and not
                    // the box.
                    DrawOutline(shape, r, color);
                    break;
            }
        }
    }

    /// <summary>A polygon as a fan from its first point, a star as a fan from its centre; unit y-up points mapped into the rectangle.</summary>
    private static void DrawOutline(SpriteShape shape, UiRect r, Raylib_cs.Color color)
    {
        var outline = shape.Outline();
        if (outline.Length < 3) return;
        Vector2 Map(Vector2 p) => new(r.X + p.X * r.Width, r.Y + (1f - p.Y) * r.Height);
        var hub = shape.Kind == SpriteShapeKind.Star ? Map(shape.Box.Center) : Map(outline[0]);
        var first = shape.Kind == SpriteShapeKind.Star ? 0 : 1;
        // Five polygon points give i from 1 to 3, three triangles; a star visits every point, and
        // the modulo joins the last to the first.
        var last = shape.Kind == SpriteShapeKind.Star ? outline.Length : outline.Length - 1;
        for (var i = first; i < last; i++)
        {
            var a = Map(outline[i]);
            var b = Map(outline[(i + 1) % outline.Length]);
            Triangle(hub, a, b, color);
        }
    }

    /// <summary>Raylib culls clockwise triangles, so the winding is put right here.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        // With y downwards a negative cross product is counter-clockwise on screen: (0,0), (0,10),
        // (10,0) gives -100 and is drawn as it stands.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0) DrawTriangle(a, b, c, color);
        else DrawTriangle(a, c, b, color);
    }

    /// <summary>
    /// Clamping before the cast keeps a channel above 1 from wrapping: 1.2 gives 306, held at 255.
    /// </summary>
    private static Raylib_cs.Color ToRaylib(UiColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));
}
