// The main-thread queue, the clock and the reachability are process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
