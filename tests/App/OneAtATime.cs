// The code under test keeps its managers in static fields, so a process holds one running copy of it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
