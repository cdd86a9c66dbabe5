// Each engine keeps its own game state (the event hub, the managers, the hooks), so test classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
