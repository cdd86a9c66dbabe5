namespace Countersteer.Game.Services.Platform;

/// <summary>The in-app review service: review information asked for in advance, then the review flow that uses it.</summary>
public interface IReviewService
{
    /// <summary>True when the service can show a review flow later.</summary>
    Task<bool> RequestReviewInfoAsync();

    /// <summary>Runs the review flow; <paramref name="ended"/> is told whether it ended without an error.</summary>
    void LaunchReviewFlow(Action<bool> ended);
}
