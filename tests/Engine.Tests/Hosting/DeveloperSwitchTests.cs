/*
 * Checks that developer tools are on only when --dev is among the arguments, wherever it stands
 * between the other switches.
 */
using PlinthParade.Engine.Raylib;

namespace PlinthParade.Engine.Tests.Hosting;

public class DeveloperSwitchTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true, "--dev")]
    [InlineData(true, "--no-msaa", "--dev", "--frames", "3")]
    public void The_developer_tools_are_off_unless_asked_for(bool expected, params string[] args) =>
        Assert.Equal(expected, DesktopOptions.FromArgs(args).DeveloperTools);
}
