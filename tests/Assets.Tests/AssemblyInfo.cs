// One engine at a time: its current instance and the log are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
