global using System.Numerics;
global using Oarline.Platform;
global using Object = Oarline.Platform.Object;
global using Random = Oarline.Platform.Random;
global using Debug = Oarline.Platform.Debug;
