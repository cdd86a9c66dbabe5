using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Devtools.Samples;

/// <summary>A sample of the modification classes: on its first frame it logs the class of each modification it holds.</summary>
public class FactoryExample : Component
{
    public List<Modification> modifications = [];

    protected override void Start()
    {
        foreach (var modification in modifications) Log.Info("\n" + modification.GetType().Name + "--");
    }
}
