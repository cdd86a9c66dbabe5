/*
 * Selects, per axis, whether ContentSizeFitter resizes; the default, Unconstrained, does nothing.
 */
namespace Countersteer.Platform.Ui;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
