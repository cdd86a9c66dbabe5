using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Ui;

/// <summary>
/// Fades, locks or lets clicks through a whole branch of the interface: its alpha multiplies every
/// colour below it, a group that is not interactable disables the controls below it, and a group that
/// does not block the pointer makes its branch invisible to clicks.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _alpha; }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every enabled group from this object up to the canvas lets the controls be used.</summary>
    public static bool AllowsInteraction(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var ci = 0; ci < components.Count; ci++)
            {
                var c = components[ci];
                if (c is CanvasGroup { Enabled: true, Interactable: false }) return false;
            }
        }

        return true;
    }
}
