// The engine's loop, log and reactive providers are process-wide; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
