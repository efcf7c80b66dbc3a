// Every piece of game state belongs to its world and each test builds its own, so test classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
