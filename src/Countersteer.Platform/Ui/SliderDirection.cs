/*
 * Lists the four directions, two horizontal and two vertical, for a slider.
 */
namespace Countersteer.Platform.Ui;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
