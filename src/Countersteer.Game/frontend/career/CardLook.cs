using System.Collections;
using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Career;

/// <summary>
/// The looks a season button or track card plays on its named triggers: the last triggers are kept,
/// and a trigger that marks something new (just unlocked, a prize just won) gives the card a short pulse.
/// </summary>
public sealed class CardLook : Component
{
    private static readonly HashSet<string> Pulsing = new(StringComparer.Ordinal)
    {
        "LockStatus_UnlockedNow", "SeasonComplete_BigPrizeEarned", "LockStatus_Unlock", "AllChallangesComplete_Now",
    };

    private readonly List<string> _triggers = [];

    /// <summary>The triggers since the card was last filled, in order.</summary>
    public IReadOnlyList<string> Triggers => _triggers;

    /// <summary>A new fill begins: the card forgets the triggers of the last.</summary>
    public void Clear() => _triggers.Clear();

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        if (Pulsing.Contains(name) && GameObject.ActiveInHierarchy) StartCoroutine(Pulse());
    }

    private IEnumerator Pulse()
    {
        const float seconds = 0.6f;
        var t = 0f;
        while (t < seconds)
        {
            t += Time.DeltaTime;
            var s = 1f + 0.08f * MathF.Sin(MathF.PI * Math.Clamp(t / seconds, 0f, 1f));
            Transform.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }

        Transform.LocalScale = Vector3.One;
    }
}
