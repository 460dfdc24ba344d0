using CrossPromotion.Core;
using CrossPromotion.Network;
using CrossPromotion.UI;
using PlinthParade.Engine;
using PlinthParade.Services.Hosting;
using PlinthParade.Testing;

namespace PlinthParade.CrossPromotion.Tests.Network;

/// <summary>
/// Every request of the package against a server that answers badly: not JSON, values of the wrong type, far
/// too big, slower than its time-out before or in the middle of its body, cut in the middle of its body, or a
/// reset connection. No request throws or waits past its time-out, a report is sent once, and the server's
/// next sound answer is taken (nothing bad is kept in the cache).
/// </summary>
public sealed class ServerFaultTests(ServerFixture fixture) : PromotionTestBase(fixture)
{
    private const string Api = "/api/zt/data/analysis/";
    private const string Runner = "com.quorvo.runner";
    private const string SoundReport = "{\"code\":0,\"msg\":\"ok\",\"object\":null}";

    /// <summary>An answer long enough that its cut leaves a useless half.</summary>
    private static readonly string LongAnswer = "{\"code\":0,\"msg\":\"ok\",\"object\":\"" + new string('x', 400) + "\"}";

    public enum Fault { Malformed, WrongTypes, Oversized, Slow, Stall, Cut, Reset }

    /// <summary>One request of the package: where it goes, how to make it, and a body whose values have the wrong types.</summary>
    private sealed record Request(string Path, bool IsReport, bool IsPicture, Func<bool> Ask, string? WrongTypes = null);

    private Request RequestNamed(string name) => name switch
    {
        "area" => new(Api + "areaInfo/appInfo", false, false, () => Await(HttpHandler.Instance.GetReportDomain()) is { appInfoList.Count: > 0 },
            $"{{\"object\":{{\"apiHost\":\"http://127.0.0.1:1\",\"areaStatus\":\"2\",\"appInfoList\":[{{\"pkgName\":\"{Application.identifier}\",\"appStatus\":\"true\"}}]}}}}"),
        "list" => new(Api + "gameInfo/list", false, false, () => Await(HttpHandler.Instance.GetCurrentDisplayAppList(CrossPromotionShowType.FLOAT)).Count > 0,
            "{\"object\":[5,\"com.quorvo.runner\",{\"gamePkgName\":7,\"gameName\":\"x\"}]}"),
        "icon" => new(Api + "gameIcon/view", false, false, () => Await(HttpHandler.Instance.GetGameIcon()) is not null,
            "{\"object\":{\"path\":\"res/cp/entry.png\"}}"),
        "picture" => new("/res/cp/", false, true, () => Await(HttpHandler.Instance.GetGameIcon()) is not null),
        "click" => new(Api + "report/gameClick", true, false, () => Await(HttpHandler.Instance.ClickGame(Runner))),
        _ => new(Api + "report/giftGet", true, false, () => Await(HttpHandler.Instance.ClickGiftGet(Runner))),
    };

    public static TheoryData<string, Fault> Cases()
    {
        var data = new TheoryData<string, Fault>();
        foreach (var request in new[] { "area", "list", "icon", "picture", "click", "gift" })
        {
            foreach (var fault in Enum.GetValues<Fault>())
            {
                // A picture has no fields, and a report's answer is not read: only its status counts.
                if (fault == Fault.WrongTypes && request is "picture" or "click" or "gift") continue;
                data.Add(request, fault);
            }
        }
        return data;
    }

    private static Misbehaviour RuleFor(Fault fault) => fault switch
    {
        Fault.Malformed => Misbehaviour.Malformed(),
        Fault.Oversized => Misbehaviour.Oversized(6 * 1024 * 1024),
        Fault.Slow => Misbehaviour.DelayBy(TimeSpan.FromSeconds(4)),
        _ => Misbehaviour.Stall(),
    };

    private static RawAnswer RawFor(Fault fault, Request request) => fault switch
    {
        Fault.Reset => RawAnswer.Reset,
        Fault.Cut => RawAnswer.CutJson(LongAnswer),
        _ => RawAnswer.Json(request.WrongTypes!),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_answer_is_no_answer_within_the_time_out_and_the_next_sound_one_is_taken(string name, Fault fault) => OnGameThread(() =>
    {
        var request = RequestNamed(name);
        Config._requestTimeoutSeconds = 1;
        Config._downloadTimeoutSeconds = 1;
        Config._maxRetryCount = 1;
        Config._retryDelaySeconds = 0.05f;
        using var raw = new RawHttpServer(_ => RawAnswer.Json(SoundReport));
        var byRaw = fault is Fault.Reset or Fault.WrongTypes or Fault.Cut;
        if (byRaw && request.IsReport) UseServerWith(c => c["apiHost"] = raw.BaseUrl);
        var core = CrossPromotionCore.Instance;
        WaitFor(() => core.AreaChecked);
        Assert.True(core.CanReport);
        var sound = Server.BaseUrl;
        HttpManager.Instance.ClearCache();
        Debug.ClearRecent();
        int Sent() => Server.Journal.Count(request.Path) + raw.Count(request.Path);
        var before = Sent();

        if (byRaw)
        {
            raw.Answer = _ => RawFor(fault, request);
            if (request.IsPicture) Config.SetResourceBaseUrl(raw.BaseUrl);
            else if (!request.IsReport) Config.SetBaseUrl(raw.BaseUrl);
        }
        else Server.Behaviour.Misbehave(request.Path, RuleFor(fault));

        // A report whose status says success was taken, whatever its body: the package never reads it.
        var usable = request.IsReport && fault == Fault.Malformed;
        Assert.Equal(usable, request.Ask());
        Assert.InRange(Sent() - before, 1, request.IsReport ? 1 : 2);
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type == LogType.Exception);
        if (fault is Fault.Malformed or Fault.WrongTypes && !request.IsReport && !request.IsPicture)
            Assert.Single(Debug.RecentEntries(), e => e.Message.StartsWith("[HttpHandler] ", StringComparison.Ordinal) && e.Type == LogType.Error);
        if (fault == Fault.Oversized) Assert.True(Debug.HasLogged("响应数据过大", LogType.Error));

        Server.Behaviour.Reset();
        raw.Answer = _ => RawAnswer.Json(SoundReport);
        Config.SetBaseUrl(sound);
        Config.SetResourceBaseUrl(sound);
        Assert.True(request.Ask(), $"the {name} request took no sound answer after a {fault} one");
    });
}
