// Hosted scenes share the static engine facades, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
