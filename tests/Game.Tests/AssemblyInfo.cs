// The game keeps process-wide state (the current screen, the current world, the stage registry,
// the save record), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
