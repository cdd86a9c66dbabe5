namespace Countersteer.Platform.Ui;

/// <summary>
/// One character placed by the text layout, in pixels from the text rectangle's upper-left corner
/// (y down): the left of its advance box and the top of its face's line box at <see cref="PixelSize"/>.
/// </summary>
public readonly record struct PositionedGlyph(int Codepoint, FontFace Face, float X, float Top, int PixelSize);
