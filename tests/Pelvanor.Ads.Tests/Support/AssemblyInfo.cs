// The ads controller keeps class-wide state (its initialisation flag and test-device ids), as
// the game defines it; tests that touch it must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
