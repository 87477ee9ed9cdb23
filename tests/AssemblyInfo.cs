// Each game's loop, log and reactive providers are its own, and what a process has only one of is kept to the
// collections that run alone (ProcessWideState, ProcessWideMeasurements). The other collections run side by side
// on the plain thread pool: MaxParallelThreads = -1, not a bounded count, whose wait between tests resumes on
// whatever context the last test left on its thread.
[assembly: CollectionBehavior(MaxParallelThreads = -1)]
