// One window and one engine world per process: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
