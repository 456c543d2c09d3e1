// The game keeps its managers in static registries, as a one-scene game does; tests that boot games run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
