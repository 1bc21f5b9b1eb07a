// The runs share the machine's display and take seconds each; one at a time keeps them predictable.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
