// One engine at a time, and the services' singletons are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
