global using System.Numerics;
global using Oarline.Platform;
global using Oarline.Hosting;
global using Oarline.Devices.Window;
global using Object = Oarline.Platform.Object;
global using Random = Oarline.Platform.Random;

// Engine.Current and the game's process-wide registries are shared state: run tests one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
