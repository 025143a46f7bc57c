// Game tests share process-wide state (the SaveData singleton, the application paths, the log).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
