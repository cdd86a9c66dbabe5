using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>
/// Builds the look every popup shares: a popup object whose "Full Panel" child darkens the whole window
/// (and catches the pointer, so nothing behind it is clicked) and holds a centred window with a header,
/// a message and a row of buttons at its foot.
/// </summary>
public sealed class PopUpLayout
{
    public static readonly Color AccentColor = Color.FromHex("#FFB300");
    public static readonly Color DeclineColor = Color.FromHex("#5A6270");
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);

    private readonly List<Button> _buttons = [];

    private PopUpLayout(GameObject root, RectTransform window, Text header, Text message)
    {
        Root = root;
        Window = window;
        Header = header;
        Message = message;
    }

    /// <summary>The popup's own object: add the panel component here after building.</summary>
    public GameObject Root { get; }

    public RectTransform Window { get; }

    public Text Header { get; }

    public Text Message { get; }

    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>The layout under a parent (a canvas or a panel of one); the window is <paramref name="size"/> in reference pixels.</summary>
    public static PopUpLayout Build(GameObject parent, string name, Vector2 size)
    {
        var root = UiBuilder.CreateRect(parent, name);
        root.Stretch();
        var full = UiBuilder.CreateImage(root.GameObject, PopUpClass.FullPanelName, Backdrop);
        full.RectTransform.Stretch();
        var window = UiBuilder.CreatePanel(full.GameObject, "Panel", size);
        window.Color = new Color(0.07f, 0.08f, 0.1f, 0.94f);
        var header = UiBuilder.CreateText(window.GameObject, "Header", "", 64f, AccentColor, style: FontStyle.Bold);
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(size.X - 80f, 90f), new Vector2(0.5f, 0.5f));
        var message = UiBuilder.CreateText(window.GameObject, "Message", "", 46f, Color.White);
        message.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(size.X - 80f, size.Y - 330f), new Vector2(0.5f, 0.5f));
        message.BestFit = true;
        message.MinSize = 20;
        message.MaxSize = 46;
        return new PopUpLayout(root.GameObject, window.RectTransform, header, message);
    }

    /// <summary>A button in the row at the window's foot; the row stays centred as buttons are added.</summary>
    public Button AddButton(string name, string label, Color color, Action onClick)
    {
        var button = UiBuilder.CreateButton(Window.GameObject, name, label, color, new Vector2(330f, 110f), onClick);
        _buttons.Add(button);
        const float gap = 36f;
        var width = (_buttons.Count * 330f) + ((_buttons.Count - 1) * gap);
        for (var i = 0; i < _buttons.Count; i++)
        {
            _buttons[i].RectTransform.Place(new Vector2(0.5f, 0f), new Vector2((-width / 2f) + 165f + (i * (330f + gap)), 100f), new Vector2(330f, 110f), new Vector2(0.5f, 0.5f));
        }

        return button;
    }

    /// <summary>The label of a button made by <see cref="AddButton"/>.</summary>
    public static Text? LabelOf(Button button) => button.GetComponentInChildren<Text>();
}
