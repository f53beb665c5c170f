// raylib has its own Mesh, Material, Texture, Camera, Transform and Image; in this program those
// names mean the game's, and raylib's are spelled out where they are needed.
global using Mesh = Oarline.Platform.Mesh;
global using Material = Oarline.Platform.Material;
global using Texture = Oarline.Platform.Texture;
global using Camera = Oarline.Platform.Camera;
global using Transform = Oarline.Platform.Transform;
global using Image = Oarline.Platform.Image;
global using Oarline.Devices.Rendering;
global using Oarline.Devices.UI;
global using Oarline.Devices.Window;
global using Oarline.Devices.Icons;
global using Oarline.Hosting;
