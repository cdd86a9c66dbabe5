namespace Countersteer.Platform.Ui;

public enum FontStyle
{
    Regular,
    Bold,
}
