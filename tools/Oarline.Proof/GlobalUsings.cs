global using Oarline.Desktop;
