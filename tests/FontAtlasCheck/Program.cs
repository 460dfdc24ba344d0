// Builds the font atlases a session of the game wants, in a real (hidden) window and in the order the session wants
// them, and exits 0 when nothing went wrong. Run under glibc's heap checks (GLIBC_TUNABLES=glibc.malloc.check=3 with
// libc_malloc_debug.so.0 preloaded), a write outside a buffer aborts the program where it happens.
//
// First the small sets that once wrote past Raylib's own atlas (a space alone, a space and a digit, a counter's
// characters) and faces grown one character at a time in a shuffled order; then the shipped game on a fixed clock,
// drawn every frame by the game's own passes: the loader and a level from a save one brick short of the first
// castle, every panel of the game and of the cross-promotion package (served by the stand-in services, whose game
// names are Chinese), the tutorial, the castle map and every arena.
using System.Text.Json;
using Assets.Scripts.UI.Base;
using PlinthParade.Content;
using PlinthParade.Content.Scenes.Arenas;
using PlinthParade.Content.Templates.CrossPromotion;
using PlinthParade.Content.UIInfo;
using PlinthParade.Engine;
using PlinthParade.Engine.Raylib;
using PlinthParade.Engine.Raylib.Fonts;
using PlinthParade.Engine.Raylib.Ui;
using PlinthParade.Engine.Raylib.WorldDrawing;
using PlinthParade.Engine.UI;
using PlinthParade.Services.Hosting;
using Raylib_cs;
using ZuboAds;
using RL = Raylib_cs.Raylib;
using PromotionPanels = CrossPromotion.UI.UIManager;
using PromotionPanel = CrossPromotion.UI.UIPanelName;

const int MapScene = 99;
const int TutorialScene = 1;
(string File, int Size)[] faces = [(ShippedFonts.Regular, 64), (ShippedFonts.Bold, 64), (ShippedFonts.Wide, 48), (ShippedFonts.Bold, 96)];
string[] smallSets = [" ", " 0", "0 ", " 0123456789/+", "+1", "x2", " 27/30"];

var data = Directory.CreateTempSubdirectory("pp-font-atlas-").FullName;
File.WriteAllText(Path.Combine(data, "PlayerData.json"), """{"Level":2,"Coin":300,"CastleNum":[27]}""");
Debug.EchoToConsole = false;
var wideCharacters = new HashSet<char>();
var frames = 0;

RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.SetConfigFlags(ConfigFlags.HiddenWindow);
RL.InitWindow(540, 960, "Font atlas check");
if (!RL.IsWindowReady())
{
    Console.Error.WriteLine("font atlas check: no window (is DISPLAY set?)");
    return 3;
}

foreach (var (file, size) in faces)
{
    foreach (var set in smallSets) Build(file, size, set);
    var shuffled = ShippedFonts.Ascii.ToCharArray();
    new Random(size).Shuffle(shuffled);
    using var growing = FontFace.Open(file, size)!;
    foreach (var c in shuffled.Take(40))
    {
        growing.Want(c);
        growing.Atlas();
    }
}
Console.WriteLine("font atlas check: small and shuffled sets built");

// Waited for here, not awaited: the window's GL context belongs to this thread, and so must every frame.
var services = ServicesServer.StartAsync().GetAwaiter().GetResult();
NativeAdsSettings.Current = new NativeAdsSettings().ServedFrom(services.BaseUrl);
PromotionSettings.PointAt(services.BaseUrl);
ContentRegistry.RegisterAll();
var host = HeadlessHost.Create(data);
var worldPass = new WorldPass();
IRenderPass[] passes = [worldPass, new CanvasPass(worldPass)];
foreach (var pass in passes) pass.Load();

host.LoadScene(0);
Frames(until: () => SceneManager.GetActiveScene().buildIndex == 2 && UIManager.Instance is not null, most: 1200);
foreach (var panel in JsonDocument.Parse(UIInfoResource.Json).RootElement.EnumerateObject())
{
    UIManager.Instance?.Show(panel.Name);
    Frames(most: 20);
}
foreach (var panel in Enum.GetValues<PromotionPanel>().Where(p => p != PromotionPanel.None))
{
    PromotionPanels.Instance.OpenPanel(panel, false);
    Frames(most: 60);
}
foreach (var scene in new[] { TutorialScene, MapScene }.Concat(Enumerable.Range(ArenaGenerator.FirstScene, ArenaGenerator.LastScene - ArenaGenerator.FirstScene + 1)))
{
    host.LoadScene(scene);
    Frames(most: 45);
}

host.Quit();
foreach (var pass in passes) pass.Unload();
RL.CloseWindow();
// The game's own connections may keep the server from stopping at once; the check is over either way.
Task.Run(() => services.StopAsync()).Wait(TimeSpan.FromSeconds(3));
Console.WriteLine($"font atlas check: {frames} frames drawn, {wideCharacters.Count} characters in the wide face");
return 0;

void Build(string file, int size, string set)
{
    using var face = FontFace.Open(file, size)!;
    face.Want(set);
    face.Atlas();
}

// Steps and draws frames until the condition holds or the most frames have passed, noting the characters shown
// that only the wide face has.
void Frames(int most, Func<bool>? until = null)
{
    for (var i = 0; i < most && until?.Invoke() != true; i++)
    {
        host.Step();
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        foreach (var pass in passes) pass.Draw();
        RL.EndDrawing();
        frames++;
        foreach (var text in EngineObject.FindObjectsOfType<Text>())
            foreach (var c in text.shownText)
                if (c > 0x2E80) wideCharacters.Add(c);
    }
}
