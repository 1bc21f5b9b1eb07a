// One engine at a time, and the framework's singletons and save registry are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
