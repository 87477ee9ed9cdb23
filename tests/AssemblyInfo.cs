// Each game's loop, log and reactive providers are its own, and what a process has only one of is kept to the
// collections that run alone (ProcessWideState, ProcessWideMeasurements). Test collections still run one at a time:
// side by side on the plain thread pool (MaxParallelThreads = -1, not a bounded count, whose wait between tests
// resumes on whatever context the last test left on its thread) the suite has passed most whole runs but not yet
// ten in a row, so a parallel run waits until it has.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
