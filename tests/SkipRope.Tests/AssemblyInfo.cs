// The engine keeps one world per process, so game tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
