using Countersteer.Game.Core;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Devtools.Samples;

/// <summary>Handlers for test buttons: end the race as a success, and show or hide the main menu.</summary>
public sealed class Deneme : Component
{
    public GameObject? mainMenu;

    public void GameOver() => EventManager.GameOver(true, RaceFinishDetail.NONE);

    public void SetActiveWithToggle(bool isOn) => mainMenu?.SetActive(isOn);

    /// <summary>A placeholder for a purchase test; it does nothing.</summary>
    public void BuyFirstPilotsSecondSkin()
    {
    }
}
