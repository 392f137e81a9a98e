// The game keeps its progress in class-wide fields, so test cases must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
