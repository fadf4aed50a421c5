// The engine's clocks, input, screen, store and current scene are process-wide, and most tests
// here run a scene: they must not run beside each other.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
