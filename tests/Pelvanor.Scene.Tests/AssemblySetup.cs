// principal's class-wide flags (opciones, puedo_rotar, ...) are process-wide, as the game has one
// controller per run: scenes in tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
