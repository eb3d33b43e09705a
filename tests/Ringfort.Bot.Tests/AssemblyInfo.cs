// Worlds publish a current instance for game code; tests run one at a time so they never share it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
