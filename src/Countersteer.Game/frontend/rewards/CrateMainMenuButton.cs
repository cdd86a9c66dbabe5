using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>The menu's crates button: it shows its ready mark and badge when the amateur or the pro crate can be opened (or neither was ever stored).</summary>
public sealed class CrateMainMenuButton : UnbiasedTimerGetter
{
#pragma warning disable IDE1006 // the scene's own field names
    public GameObject? crateAvailableImage;
#pragma warning restore IDE1006

    public override void Init()
    {
        EnableTsiri(false);
        var now = Clock.UtcNow;
        var amateur = ReadTimestamp(nameof(Core.CrateType.Amateur), now);
        var pro = ReadTimestamp(nameof(Core.CrateType.Pro), now);
        UnbiasedTimerEndTimestamp = amateur < pro ? amateur : pro;
        var ready = CountdownTimerFormatted == CountdownText.End;
        crateAvailableImage?.SetActive(ready);
        EnableTsiri(ready);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Init();
    }
}
