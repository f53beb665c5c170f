global using System.Numerics;

// Engine.Current and the game's process-wide registries are shared state: run tests one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
