using Countersteer.Platform;

namespace Countersteer.Game.Services.Platform;

/// <summary>
/// The desktop's review service: the game's own review dialog. Without a window there is nobody to rate,
/// so the advance request fails there and the store page is the way left.
/// </summary>
public sealed class LocalReviewService(Engine engine, bool hasWindow) : IReviewService
{
    public Task<bool> RequestReviewInfoAsync() => Task.FromResult(hasWindow);

    public void LaunchReviewFlow(Action<bool> ended)
    {
        if (!hasWindow)
        {
            ended(false);
            return;
        }

        ReviewPanel.Show(engine, _ => ended(true));
    }
}
