/*
 * Checks that the package's loggers stay silent until LogManager.Init connects them, and that
 * lines then reach the engine log and, for custom lines, the "TestLog" file. The logger
 * connections outlive a single test, so the client state is reset before and after each one. A
 * small theory on the ratio helpers stands beside these tests.
 */
using System.Text.RegularExpressions;
using PlinthParade.Engine;
using PlinthParade.Testing;
using ZuboAds;

namespace PlinthParade.NativeAds.Tests;

/// <summary>The package's loggers: silent until the log manager connects them, then the engine log and the "TestLog" file.</summary>
public sealed partial class LoggingTests : WorldTestBase
{
    public LoggingTests() => ClientState.Reset();

    public override void Dispose()
    {
        ClientState.Reset();
        base.Dispose();
    }

    [Fact]
    public void The_quiet_logger_says_nothing_until_the_sinks_are_connected()
    {
        TrelLog.LogError("before");
        Assert.False(Debug.HasLogged("before"));

        LogManager.Instance.Init();
        TrelLog.LogError("after");

        Assert.True(Debug.HasLogged("TrelLogError:after", LogType.Error));
    }

    [Fact]
    public void A_custom_log_line_is_stamped_into_the_test_log_file_and_reaches_the_warning_log()
    {
        LogManager.Instance.Init();

        CustomLog.LogWaring("low on coins");

        // Assert.Single also proves that one call writes one line.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(DataDirectory, "TestLog")));
        Assert.Matches(Stamped(), line);
        Assert.EndsWith("     low on coins", line, StringComparison.Ordinal);
        Assert.True(Debug.HasLogged("customLogWaring:low on coins", LogType.Warning));
    }

    [Theory]
    [InlineData(3f, 4f, 0.75f)]
    [InlineData(4f, 2f, 2f)]
    public void The_ratio_helpers_divide_as_named(float height, float width, float baseWidth)
    {
        Assert.Equal(baseWidth, CommonTool.GetRatioBaseWidth(height, width));
        // The two helpers are reciprocals: 3 / 4 = 0.75 and 4 / 3 = 1.33333. The second is
        // compared to five decimals because it has no exact float value.
        Assert.Equal(1f / baseWidth, CommonTool.GetRatioBaseHight(height, width), 5);
    }

    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3}     ")]
    private static partial Regex Stamped();
}
