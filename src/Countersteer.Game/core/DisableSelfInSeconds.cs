using System.Collections;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Core;

/// <summary>Hides its own object five seconds (scaled time) after its first frame.</summary>
public sealed class DisableSelfInSeconds : Component
{
    public const float Seconds = 5f;

    protected override void Start() => StartCoroutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(Seconds);
        GameObject.SetActive(false);
    }
}
