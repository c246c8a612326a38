// The object world is process-wide, as in the game: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
