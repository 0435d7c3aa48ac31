// Engine registries and game singletons are statics, so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
