using PlinthParade;
using PlinthParade.Content;
using PlinthParade.Engine.Raylib;
using PlinthParade.Engine.Raylib.Ui;
using PlinthParade.Engine.Raylib.WorldDrawing;

ContentRegistry.RegisterAll();
var services = EmbeddedServices.StartUnlessConfigured();
var options = DesktopOptions.FromArgs(args);
if (options.Benchmark) BenchmarkAutoStart.Install();
var host = new DesktopHost(options);
host.AddPass(new WorldPass());
host.AddPass(new CanvasPass());
var exitCode = host.Run();
services?.Stop();
return exitCode;
