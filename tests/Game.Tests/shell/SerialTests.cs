// The game keeps its current screen, stage number and save record in process-wide statics and
// reaches its world through World.Current, so game tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
