using Xunit.Sdk;
using Xunit.v3;

// The window test owns the one window a process may have; nothing else runs beside it.
[assembly: Parallelization(Mode = ParallelMode.None)]
