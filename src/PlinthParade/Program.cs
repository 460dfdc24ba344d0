using PlinthParade.Content;
using PlinthParade.Engine.Raylib;

ContentRegistry.RegisterAll();
var host = new DesktopHost(DesktopOptions.FromArgs(args));
return host.Run();
