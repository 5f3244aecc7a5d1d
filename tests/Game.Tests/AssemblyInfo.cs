// Scenes register themselves as the current scene and the save record is process-wide; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
