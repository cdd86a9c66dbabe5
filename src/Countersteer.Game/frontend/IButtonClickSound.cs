using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend;

/// <summary>
/// The click a button of the menus makes when pressed, played by the sound system this engine registered;
/// a game without one stays silent.
/// </summary>
public interface IButtonClickSound
{
    void PlayButtonSFX();

    /// <summary>Makes <paramref name="button"/> click whenever it is pressed.</summary>
    static void On(Button button) =>
        button.OnClick.AddListener(() =>
        {
            if (!button.IsDestroyed) button.Engine.Services.Get<IButtonClickSound>()?.PlayButtonSFX();
        });
}
