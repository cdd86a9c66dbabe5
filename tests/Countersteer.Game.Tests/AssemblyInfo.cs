using Countersteer.Game.Tests.TestRun;

// Each engine keeps its own game state (the event hub, the managers, the hooks), so test classes run side by side;
// so do the cases of a long class, longest first.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
[assembly: TestFramework(SideBySideTestFramework.TypeName, SideBySideTestFramework.AssemblyName)]
[assembly: TestCollectionOrderer(LongestFirstOrderer.TypeName, SideBySideTestFramework.AssemblyName)]
