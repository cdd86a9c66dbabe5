using Countersteer.Game.Core;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race;

/// <summary>The pilot model's modification parts: its head (from the pilot-child-loaded event) and its body.</summary>
public class ModPartsOnPilot : Component
{
    public Transform? head;

    public Transform? Head => head;

    protected override void OnEnable() => EventManager.OnPilotChildLoaded += OnPilotChildLoaded;

    protected override void OnDisable() => EventManager.OnPilotChildLoaded -= OnPilotChildLoaded;

    private void OnPilotChildLoaded(GameObject child, Transform childHead)
    {
        if (child == GameObject) head = childHead;
    }
}
