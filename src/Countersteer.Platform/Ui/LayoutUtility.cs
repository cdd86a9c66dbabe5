using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Ui;

/// <summary>The size an element wants in a layout, along axis 0 (width) or 1 (height), in canvas units.</summary>
public static class LayoutUtility
{
    public static float PreferredSize(GameObject go, int axis)
    {
        var element = go.GetComponent<LayoutElement>();
        if (element is { Enabled: true })
        {
            var given = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            if (given >= 0) return given;
        }

        var group = go.GetComponent<LayoutGroup>();
        if (group is { Enabled: true }) return group.PreferredSize(axis);
        var text = go.GetComponent<Text>();
        if (text is { Enabled: true } && text.Font != null)
        {
            return axis == 0 ? text.PreferredWidth : text.FontSize * text.Font.Primary.LineHeightRatio;
        }

        var rect = go.GetComponent<RectTransform>();
        return rect == null ? 0f : axis == 0 ? rect.Width : rect.Height;
    }

    /// <summary>The children a layout group places: active ones with a rectangle that do not ignore layout.</summary>
    public static List<RectTransform> LayoutChildren(GameObject go) => LayoutChildren(go, []);

    /// <summary>The same, into a list the caller keeps, so a layout run each frame allocates nothing.</summary>
    public static List<RectTransform> LayoutChildren(GameObject go, List<RectTransform> list)
    {
        list.Clear();
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var c = child.GameObject;
            if (!c.ActiveInHierarchy) continue;
            var rect = c.GetComponent<RectTransform>();
            if (rect == null || c.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true }) continue;
            list.Add(rect);
        }

        return list;
    }
}
