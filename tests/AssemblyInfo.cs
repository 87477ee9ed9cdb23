// Each game's loop, log and reactive providers are its own, and what a process has only one of is kept to the
// collections that run alone (ProcessWideState, ProcessWideMeasurements). Still one test at a time: with parallel
// collections the runner's own work resumes on its worker threads, where a test's loop leaves its
// synchronisation context, and a run can stop between tests.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
