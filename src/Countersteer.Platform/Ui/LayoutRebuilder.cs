using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Ui;

/// <summary>Runs the layout of a branch from the top down: each element is sized before it places its children.</summary>
public static class LayoutRebuilder
{
    public static void Rebuild(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        var fitter = go.GetComponent<ContentSizeFitter>();
        if (fitter is { Enabled: true }) fitter.Apply();
        var group = go.GetComponent<LayoutGroup>();
        if (group is { Enabled: true }) group.Arrange();
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Rebuild(children[i].GameObject);
    }
}
