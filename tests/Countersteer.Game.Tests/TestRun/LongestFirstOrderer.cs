using Xunit.Abstractions;

namespace Countersteer.Game.Tests.TestRun;

/// <summary>
/// Starts the long cases (<see cref="CaseCollection"/>) first, the longest first, then the other collections in the
/// order found: the short classes fill the processors while the long cases end.
/// </summary>
public sealed class LongestFirstOrderer : ITestCollectionOrderer
{
    public const string TypeName = "Countersteer.Game.Tests.TestRun." + nameof(LongestFirstOrderer);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderByDescending(c => c is CaseCollection alone ? alone.Seconds : -1);
}
