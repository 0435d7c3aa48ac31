// One engine runs at a time in a process (the current context), so tests in one assembly take turns;
// the test assemblies themselves run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
