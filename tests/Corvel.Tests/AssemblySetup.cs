using Xunit;

// The game keeps process-wide statics (save cache, event buses, pool), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
