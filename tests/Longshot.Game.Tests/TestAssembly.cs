using Xunit;

// Game scripts share process-wide statics (mission flags, the chosen mission), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
