// The window tests start the game one process at a time; the unit tests share static facades.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
