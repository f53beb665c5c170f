global using System.Numerics;
global using Oarline.Hosting;
global using Oarline.Devices.Window;

// Engine.Current and the game's process-wide registries are shared state: run tests one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
