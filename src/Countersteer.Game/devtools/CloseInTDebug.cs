using Countersteer.Platform.Objects;

namespace Countersteer.Game.Devtools;

/// <summary>Hides its object outside a development build.</summary>
public sealed class CloseInTDebug : Component
{
    protected override void Start()
    {
        if (!TDebug.DebugModeOn) GameObject.SetActive(false);
    }
}
