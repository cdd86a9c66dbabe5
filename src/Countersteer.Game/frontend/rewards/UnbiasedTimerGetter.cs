using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Stores;
using Countersteer.Platform.Time;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>
/// Reads a countdown kept as its end time in the plain store, for a badge or a remaining-time text on a
/// menu button. Remaining time is reckoned on UTC instants from the unbiased clock, so neither a time zone
/// nor a daylight-saving change nor the desktop's clock moves it.
/// </summary>
public class UnbiasedTimerGetter : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    /// <summary>True once the remaining-time text was asked for and the time was up.</summary>
    public bool isTimerZero;

    /// <summary>The attention badge on the button, when it has one.</summary>
    public GameObject? tsiri;
#pragma warning restore IDE1006

    /// <summary>The end of the countdown, UTC.</summary>
    public DateTime UnbiasedTimerEndTimestamp { get; set; }

    protected IUnbiasedClock Clock => RewardClock.Of(Engine);

    protected PreferenceStore Store => RewardClock.StoreOf(Engine);

    /// <summary>The time left, negative once it has run out.</summary>
    public TimeSpan UnbiasedRemaining => UnbiasedTimerEndTimestamp - Clock.UtcNow;

    /// <summary>The remaining-time text ("END" once run out); it also updates <see cref="isTimerZero"/>.</summary>
    public string CountdownTimerFormatted
    {
        get
        {
            var text = CountdownText.Of(UnbiasedRemaining);
            isTimerZero = text == CountdownText.End;
            return text;
        }
    }

    /// <summary>The menu's home action refreshes its buttons through this.</summary>
    public virtual void Init()
    {
    }

    protected override void OnEnable() => EnableTsiri(false);

    public void EnableTsiri(bool value) => tsiri?.SetActive(value);

    /// <summary>The end stored under a key, or <paramref name="defaultValue"/> when none is (or the text is not one, which is logged).</summary>
    public DateTime ReadTimestamp(string key, DateTime defaultValue)
    {
        var text = Store.GetString(key, "0");
        if (CountdownStamp.TryUnpack(text, Clock.TimeZone, out var end)) return end;
        if (text != "0") Log.Warning($"Countdown {key}: stored end \"{text}\" is not a time; it counts as none");
        return defaultValue;
    }
}
