using PlinthParade.Content;
using PlinthParade.Engine.Raylib;
using PlinthParade.Engine.Raylib.Ui;
using PlinthParade.Engine.Raylib.WorldDrawing;

ContentRegistry.RegisterAll();
var host = new DesktopHost(DesktopOptions.FromArgs(args));
host.AddPass(new WorldPass());
host.AddPass(new CanvasPass());
return host.Run();
