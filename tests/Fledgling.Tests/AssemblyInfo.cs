// Hosts share the engine's static singletons, so tests that run a host never run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
