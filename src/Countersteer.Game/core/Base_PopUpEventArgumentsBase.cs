namespace Countersteer.Game.Core;

/// <summary>The argument record a show-popup raise carries to its panel.</summary>
public class Base_PopUpEventArgumentsBase
{
}
