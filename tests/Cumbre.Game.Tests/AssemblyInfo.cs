// The game keeps static fields for one run of the application; runs in one process take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
