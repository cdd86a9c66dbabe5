namespace Countersteer.Game.Frontend.Menu;

/// <summary>The car chooser of the home screen (the garage's car selector), as the menu's navigator and the scene's owners drive it.</summary>
public interface IHomeCarSelector
{
#pragma warning disable IDE1006 // the scene's own member name
    /// <summary>The track chosen for the next race; null on the home screen before one is chosen.</summary>
    Track_SO? track_SO { get; }
#pragma warning restore IDE1006

    /// <summary>Leaving the car screen for another screen: an unowned car on show gives way to the player's own.</summary>
    void KeepOwnedCar();

    /// <summary>To the garage's modification pages, for a car the player owns.</summary>
    void GoToModification();

    /// <summary>Sets the price, lock and race widgets for the shown car's status.</summary>
    void HandleCarAndScreen();

    /// <summary>Leaves the car screen, back where the player came from.</summary>
    void BackButton();

    /// <summary>Shows the car with this id (a car just won).</summary>
    void ShowCar(int carID);

    /// <summary>The driver on show takes the seat of the car on the floor.</summary>
    void ReseatPilot();
}
