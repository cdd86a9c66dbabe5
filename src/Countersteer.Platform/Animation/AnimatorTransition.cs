namespace Countersteer.Platform.Animation;

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is null) to another once all
/// conditions hold, and, with an exit time, once the state has played that share of its clip.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, IReadOnlyList<AnimatorCondition> Conditions, float? ExitTime = null);
