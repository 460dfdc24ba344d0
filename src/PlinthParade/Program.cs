using PlinthParade;
using PlinthParade.Content;
using PlinthParade.Engine;
using PlinthParade.Engine.Raylib;
using PlinthParade.Engine.Raylib.Ui;
using PlinthParade.Engine.Raylib.WorldDrawing;

DesktopOptions options;
try
{
    options = DesktopOptions.FromArgs(args);
}
catch (DesktopOptionsException e)
{
    Console.Error.WriteLine($"PlinthParade: {e.Message}");
    return 2;
}

using var folderLock = DataFolderLock.TryTake(Application.persistentDataPath, out var lockProblem, out var refusal);
if (refusal == DataFolderLock.Refusal.HeldByAnotherCopy)
{
    Console.Error.WriteLine($"PlinthParade: {lockProblem}");
    return 3;
}
if (refusal == DataFolderLock.Refusal.FolderNotWritable) DataFolder.RunWithoutSaving(lockProblem);

if (!DesktopHost.DisplayAnswers())
{
    Console.Error.WriteLine(DesktopHost.NoDisplayMessage);
    return DesktopHost.NoDisplayStatus;
}

// While the loading bar fills, the game's code compiles in the background, ready for the first race. The embedded
// server's runs on threads of its own, the window's library lookup once before the bar, the picture writer for
// screenshots and the server's icons: no frame waits for them.
CodeWarmUp.Start(
    [typeof(GameManager).Assembly, typeof(GameObject).Assembly, typeof(PlinthParade.Kits.Tweening.Tween).Assembly],
    [typeof(PlinthParade.Services.Hosting.ServicesServer).Assembly, typeof(ELFSharp.ELF.ELFReader).Assembly, typeof(StbImageWriteSharp.ImageWriter).Assembly]);
DeveloperTools.Enabled = options.DeveloperTools;
ContentRegistry.RegisterAll();
var services = EmbeddedServices.StartUnlessConfigured();
if (options.Benchmark) BenchmarkAutoStart.Install();
var host = new DesktopHost(options);
var world = new WorldPass();
host.AddPass(world);
host.AddPass(new CanvasPass(world));
var exitCode = host.Run();
services?.Stop();
return exitCode;
