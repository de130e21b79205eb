// The engine's state is global (one host at a time), so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
