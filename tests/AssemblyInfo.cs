// Test classes run in parallel: each game's loop, log and reactive providers are its own. What a process has
// only one of is kept to the collections that run alone (ProcessWideState, ProcessWideMeasurements).
