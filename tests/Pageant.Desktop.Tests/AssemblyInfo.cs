// The window test owns the one window a process may have; nothing else runs beside it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
