using Countersteer.Game.Localization;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Devtools.Samples;

/// <summary>A sample of a localized text with a number after it: the gold count follows the text's key, after a space.</summary>
public sealed class Gold : Component
{
    public int goldCount;

    public int GoldCount
    {
        get => goldCount;
        set
        {
            goldCount = value;
            var localize = GetComponent<Localize>();
            if (localize != null) localize.Postfix = " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
