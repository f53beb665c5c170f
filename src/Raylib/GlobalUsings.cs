// The devices' folders use each other freely (the renderer draws into the window, the UI blends like the scene).
global using Oarline.Devices.Audio;
global using Oarline.Devices.Haptics;
global using Oarline.Devices.Icons;
global using Oarline.Devices.Rendering;
global using Oarline.Devices.UI;
global using Oarline.Devices.Window;
