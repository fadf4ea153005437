// Each host's services and the game's slots live on its own world, so test classes run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
