// The devices and the shared start-up read as if they were this program's own folders.
global using Oarline.Devices.Audio;
global using Oarline.Devices.Haptics;
global using Oarline.Devices.Rendering;
global using Oarline.Devices.UI;
global using Oarline.Devices.Window;
global using Oarline.Hosting;
