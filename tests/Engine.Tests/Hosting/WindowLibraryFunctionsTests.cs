using PlinthParade.Engine.Raylib;

namespace PlinthParade.Engine.Tests.Hosting;

/// <summary>The window library's own functions, which quick taps, the screen's free space and the no-display check rely on.</summary>
public class WindowLibraryFunctionsTests
{
    [Fact]
    public void They_are_found_in_the_raylib_library_the_game_ships_on_linux()
    {
        if (!OperatingSystem.IsLinux()) return;

        Assert.NotNull(WindowLibraryFunctions.Find());
    }
}
