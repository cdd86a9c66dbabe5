namespace Countersteer.Game.Devtools.Samples;

/// <summary>The second copy of the modification sample; it does what <see cref="FactoryExample"/> does.</summary>
public sealed class FactoryExample1 : FactoryExample
{
}
