// The game's shared state lives in class-level fields, as the game's components expect,
// so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
