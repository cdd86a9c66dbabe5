namespace Countersteer.Platform.Input;

/// <summary>
/// Turns what a window library reports about one button at the start of a frame into the state the game
/// sees, so that no press is lost: a press and release that both fell between two frames shows as held for
/// one frame, and a release and press that both fell between two frames shows as released for one frame.
/// </summary>
public sealed class TapKeeper
{
    private bool _shown;
    private bool _pressNext;

    public bool Shown => _shown;

    /// <param name="down">Whether the button is down now.</param>
    /// <param name="tapped">A press happened since the last frame that the button's state may no longer show (a press, never a release).</param>
    /// <param name="pressedAgain">The button was released and pressed again since the last frame.</param>
    public bool Next(bool down, bool tapped, bool pressedAgain = false)
    {
        if (_pressNext)
        {
            _pressNext = false;
            _shown = true;
        }
        else if (!down && tapped)
        {
            // A click while the last one still shows held: its release now, its press next frame.
            _pressNext = _shown;
            _shown = !_shown;
        }
        else if (down && _shown && pressedAgain)
        {
            _pressNext = true;
            _shown = false;
        }
        else
        {
            _shown = down;
        }

        return _shown;
    }
}
