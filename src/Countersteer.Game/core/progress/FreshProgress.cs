namespace Countersteer.Game.Core.Progress;

/// <summary>A progress model built from the content, before the stored records are laid over it.</summary>
/// <param name="NeededStars">Stars the content asks for career track (season index, track index).</param>
public sealed record FreshProgress(AllData Data, AllCareerData Career, Func<int, int, int> NeededStars);
