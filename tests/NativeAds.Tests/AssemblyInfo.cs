// The engine keeps one world per process and the client its singletons and settings; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
