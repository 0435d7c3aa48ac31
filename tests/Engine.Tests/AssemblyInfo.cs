// The engine keeps its registries in statics, so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
