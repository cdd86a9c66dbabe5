namespace Countersteer.Game.Core;

/// <summary>The parts of the progress that read the content.</summary>
public sealed partial class GameProgress
{
    /// <summary>Position of the current car in the car list; the application hub sets it.</summary>
    public int CurrentCarIndex { get; set; }

    /// <summary>The model of the current content with every item at its authored defaults.</summary>
    private FreshProgress BuildFreshModel()
    {
        var data = new AllData { version = Engine.Application.Version, currencyAndValuesDict = Wallet.Fresh() };
        var career = new AllCareerData { generalInfo = new CareerGeneralInfo(1, 1) };
        return new FreshProgress(data, career, (_, _) => 0);
    }
}
