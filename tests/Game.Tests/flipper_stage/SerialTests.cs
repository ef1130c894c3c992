// The game keeps process-wide state (the current screen, the current world, the stage registry),
// so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
