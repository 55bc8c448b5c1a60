// The game's singletons are static fields, as the game's components read them; tests that build
// scenes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
