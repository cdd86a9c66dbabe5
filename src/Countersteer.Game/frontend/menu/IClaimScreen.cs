using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>The claim screen through which every menu reward is shown, as the menu's back key reaches it.</summary>
public interface IClaimScreen
{
    /// <summary>The screen's object: shown while a reward is being claimed.</summary>
    GameObject GameObject { get; }

    /// <summary>The back key: closes the screen once its claim button is there.</summary>
    void Back();
}
