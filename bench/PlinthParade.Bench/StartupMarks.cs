using System.Diagnostics;
using System.Globalization;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;

namespace PlinthParade.Bench;

/// <summary>
/// Inside the windowed game: prints how long after the process started the loading bar had its first frame and
/// the saved level its first playable one (its start panel up, taking a tap), then asks the game to quit.
/// </summary>
internal sealed class StartupMarks : MonoBehaviour
{
    public const string Variable = "PLINTH_BENCH_STARTUP_MARKS";
    public const string LoaderMark = "startup: loader";
    public const string PlayableMark = "startup: playable";

    private static readonly DateTime ProcessStarted = Process.GetCurrentProcess().StartTime;
    private static bool _loaderSeen;

    protected override void Update()
    {
        if (SceneManager.GetActiveScene().buildIndex == SceneNumbers.Loader)
        {
            if (!_loaderSeen) Print(LoaderMark);
            _loaderSeen = true;
            return;
        }
        if (UIManager.Instance?.GetUI<UIStart>(UIConstName.Start) is not { isShow: true }) return;
        Print(PlayableMark);
        enabled = false;
        Application.Quit();
    }

    private static void Print(string mark) =>
        Console.WriteLine($"{mark} {(DateTime.Now - ProcessStarted).TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture)}");
}
