namespace Countersteer.Platform.Ui;

/// <summary>A clickable stretch of a text: its id (for example a URL) and the boxes it covers, one per line, in layout pixels (y down).</summary>
public sealed class TextLink(string id)
{
    public string Id { get; } = id;

    public List<UiRect> Boxes { get; } = [];
}
