// Each game's loop, log and reactive providers are its own, and what a process has only one of is kept to the
// collections that run alone (ProcessWideState, ProcessWideMeasurements). Test collections run side by side on the
// plain thread pool: a bounded count makes the runner wait for a free slot between tests, and that wait resumes on
// whatever context the last test left on its thread, a loop no one steps any more.
[assembly: CollectionBehavior(MaxParallelThreads = -1)]
