// Scenes register themselves as the current scene; tests run one at a time so they never share one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
