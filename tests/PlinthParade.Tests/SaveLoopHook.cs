using PlinthParade.Engine;

namespace PlinthParade.Tests;

/// <summary>
/// For <c>KilledWhileSavingTests</c>: before the game's entry point runs it reads the save as the game does at
/// start-up, then completes one level after another and saves each, saying on standard output which level each
/// finished save holds, until the test kills the process.
/// </summary>
internal static class SaveLoopHook
{
    public const string Mode = "save-loop";

    public static void Run()
    {
        Debug.EchoToConsole = false;
        var data = PlayerDataFile.Read();
        Console.Out.Flush();
        Console.WriteLine($"read {data.Level}");
        while (true)
        {
            data.Level++;
            if (!PlayerDataFile.Save(data)) Console.WriteLine("save failed");
            Console.WriteLine($"saved {data.Level}");
        }
    }
}
