// The object world is process-wide, as in the game, and a window must not share the display with
// another: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
