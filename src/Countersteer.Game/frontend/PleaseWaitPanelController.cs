using Countersteer.Game.Core;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend;

/// <summary>The menu's "please wait" overlay: it follows the please-wait event, and hears it even while switched off.</summary>
public sealed class PleaseWaitPanelController : Component
{
    protected override void Awake()
    {
        EventManager.OnPleaseWait += HandlePleaseWait;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy() => EventManager.OnPleaseWait -= HandlePleaseWait;

    private void HandlePleaseWait(bool isActive) => GameObject.SetActive(isActive);
}
