global using System.Numerics;
global using Oarline.Devices.Haptics;
global using Oarline.Devices.Icons;
global using Oarline.Devices.Rendering;
global using Oarline.Devices.UI;
global using Oarline.Devices.Window;

// Engine.Current and the game's process-wide registries are shared state: run tests one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
