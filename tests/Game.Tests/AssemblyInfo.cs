// One engine runs at a time in a process (the current context), and the store and the log are the
// process's own, so tests in one assembly take turns; the test assemblies run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
