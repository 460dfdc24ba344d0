using PlinthParade.Content;
using PlinthParade.Engine.Raylib;
using PlinthParade.Engine.Raylib.Ui;

ContentRegistry.RegisterAll();
var host = new DesktopHost(DesktopOptions.FromArgs(args));
host.AddPass(new CanvasPass());
return host.Run();
