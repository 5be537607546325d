using Engine;
using Engine.Tests.Net;
using GameTests.Flow;
using static GameTests.Platform.PlatformKit;

namespace GameTests.Platform;

// With no address in the settings file the game asks no service: nothing is sent, and every caller gets its
// "no answer" at the next update point, as it would from a failed request.
public sealed class UnsetAddressTests
{
    const string Adult = "110105199003071239";

    [Theory]
    [InlineData(PlatformKind.Android)]
    [InlineData(PlatformKind.WebMiniGame)]
    public void No_service_is_asked_when_its_address_is_not_set(PlatformKind platform)
    {
        using var h = AtLogin(platform);
        var web = h.World.Web;
        h.World.SetFocus(false);
        h.World.SetFocus(true);
        var data = GlobalData.Instance!;
        var check = data.RunToAnti(GlobalData.AntiAddiction_AI!, "赵六", Adult);
        Assert.False(check.IsCompleted);
        int code = h.RunUntilReply(check);
        var words = new List<bool?>();
        data.CheckSensitivityWord("鱼", words.Add);
        Assert.Empty(words); // answered at an update point, as a reply would be
        var tools = IOS_SDK.Instance!.tovalTools!;
        var paramsAgain = tools.InitWebgl();
        var backend = new SceneObject("api").AddComponent<ApiHelper>().GetWXQuery("open", "session", _ => { });
        h.RunUntilReply(() => words.Count > 0 && paramsAgain.IsCompleted && backend.IsCompleted, "answers");

        Assert.Equal(0, web.Requested);
        Assert.Equal(GlobalData.AntiNoAnswer, code);
        Assert.Equal([null], words);
        Assert.IsType<ApiHelper.ApiException>(backend.Exception?.InnerException);

        // The count is real: once an address is set, the check (and the online report) go out.
        using var server = new FakeHttpServer().Route(GlobalData.CheckPath, new FakeReply(500));
        FlowSettings.VerificationBase = server.Base;
        h.RunUntilReply(data.RunToAnti(GlobalData.AntiAddiction_AI!, "赵六", Adult));
        h.RunUntilReply(() => server.Requests.Count == web.Requested, "the server sees every request");
        Assert.Contains(server.Requests, r => r.Path == GlobalData.CheckPath);
    }
}
