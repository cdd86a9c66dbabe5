using Countersteer.Platform.Objects;

namespace Countersteer.Game.Core;

/// <summary>Hides its object on its first frame; this build always does, the desktop included.</summary>
public sealed class HideOnAndroid : Component
{
    protected override void Start() => GameObject.SetActive(false);
}
