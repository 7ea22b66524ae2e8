// The game keeps process-wide state (game manager, preference store, log sink): runs must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
