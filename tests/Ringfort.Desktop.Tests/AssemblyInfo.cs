// Worlds publish a current instance; tests run one at a time so they never share it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
