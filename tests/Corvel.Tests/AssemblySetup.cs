using Xunit;

// The game and the engine keep process-wide statics (the current world, save cache, event buses,
// pools, the log's sink), so tests in one process run one at a time. test.sh runs the suite as
// several processes side by side instead: each has its own statics.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
