// The game keeps its run-wide values in statics (the selected field, the ad scheduler, the level
// counters), so tests run one at a time rather than racing each other over them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
