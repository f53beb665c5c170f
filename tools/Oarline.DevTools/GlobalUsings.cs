global using Oarline.Devices.Icons;
global using Oarline.Devices.Rendering;
global using Oarline.Devices.UI;
global using Oarline.Devices.Window;
global using Oarline.Hosting;
