global using Oarline.Hosting;
