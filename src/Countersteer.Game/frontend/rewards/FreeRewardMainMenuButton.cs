using System.Numerics;
using Countersteer.Game.Core;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>The menu's free-rewards button: it pulses while the free gift can be opened, as seen each time the home screen opens.</summary>
public sealed class FreeRewardMainMenuButton : UnbiasedTimerGetter
{
    /// <summary>How much larger the button grows at the top of a pulse, and pulses a second.</summary>
    private const float PulseScale = 0.06f;
    private const float PulsesPerSecond = 1f;

    public bool IsPulsing { get; private set; }

    public override void Init()
    {
        UnbiasedTimerEndTimestamp = ReadTimestamp(nameof(CrateType.Free_Gift), Clock.UtcNow);
        IsPulsing = CountdownTimerFormatted == CountdownText.End;
        EnableTsiri(IsPulsing);
        if (!IsPulsing) Transform.LocalScale = Vector3.One;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Init();
    }

    protected override void Update()
    {
        if (!IsPulsing) return;
        var s = 1f + PulseScale * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * PulsesPerSecond * (float)Time.UnscaledTime));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
