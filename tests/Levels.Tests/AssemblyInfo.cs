// One engine per process: the level tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
