/*
 * Tests the consent popup and the opening of web pages through a startup fixture that records
 * process starts and log lines instead of launching a browser. The popup tests go through Setup,
 * which creates the managers and lists the names of changed game data, then click buttons by
 * index: 0 accepts, 1 declines, 2 and 3 open pages. The remaining tests call WebPages.Open
 * directly after replacing its static settings or launcher. The fixture must exist before either
 * of these is touched.
 */
using Engine.Messaging;
using Engine.UI;
using Game.Tests.foundation.core;
using SkiJump.Services.Cloud;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Services;
using SkiJump.Composition;

namespace Game.Tests.Services;

public class AgreementsAndWebPagesTests
{
    /// <summary>
    /// Creates the managers and records the name of each game data value that changes. The list is
    /// cleared after one frame, so changes made during startup are not counted as the test's own.
    /// </summary>
    private static (AgreementsManager Manager, List<string> Changed) Setup(StartupFixture f)
    {
        var managers = StartupScenes.EnsureIndestructibleManagers();
        var changed = new List<string>();
        MessageDispatcher.Default.AddListener(MessageId.GameDataValueChanged, m => changed.Add(((GameDataInt)m.Sender!).name));
        f.Host.RunFrames(1);
        changed.Clear();
        return (managers.GetComponentInChildren<AgreementsManager>()!, changed);
    }

    [Theory]
    [InlineData(0, AgreementType.AGREED)]
    [InlineData(1, AgreementType.DECLINED)]
    public void Accept_and_decline_store_all_three_consents_in_order_hide_the_popup_and_call_their_action(int button, AgreementType stored)
    {
        using var f = new StartupFixture();
        // Seeded before Setup, so the stored ads value is already in place when the managers are
        // created.
        StartupFixture.Seed(GameDataManager.personalizedAds, 1);
        var (manager, changed) = Setup(f);
        var calls = new List<string>();

        Assert.True(manager.ShowInitialAgreementsPopup(() => calls.Add("accepted"), () => calls.Add("declined")));
        var popup = f.WaitForPopup(AgreementsManager.INITIAL_AGREEMENTS_POPUP);
        f.ClickButton(popup, button);
        // The frames give the popup time to finish hiding before its absence is checked.
        f.Host.RunFrames(20);

        // Comparing the whole list also proves that the action ran once and that the other one did
        // not run.
        Assert.Equal(new[] { stored == AgreementType.AGREED ? "accepted" : "declined" }, calls);
        Assert.Equal(new[] { GameDataManager.termsOfUseConsent, GameDataManager.privacyPolicyConsent, GameDataManager.personalizedAds }, changed);
        Assert.Equal(stored, manager.GetTermsOfUseConsent());
        Assert.Equal(stored, manager.GetPolicyPrivacyConsent());
        Assert.Equal(stored, manager.GetPersonalizedAdsConsent());
        Assert.Null(f.OpenPopup(AgreementsManager.INITIAL_AGREEMENTS_POPUP));
        Assert.Empty(f.Opened);
    }

    [Theory]
    [InlineData(2, AgreementsManager.PRIVACY_POLICY_URL)]
    [InlineData(3, AgreementsManager.TERMS_OF_USE_URL)]
    public void Page_buttons_open_the_address_from_the_settings_and_leave_the_popup_and_the_consents(int button, string address)
    {
        using var f = new StartupFixture();
        var (manager, changed) = Setup(f);
        // Both actions throw if called, because opening a page must not count as an answer.
        manager.ShowInitialAgreementsPopup(() => throw new InvalidOperationException(), () => throw new InvalidOperationException());
        var popup = f.WaitForPopup(AgreementsManager.INITIAL_AGREEMENTS_POPUP);

        f.ClickButton(popup, button);

        var info = Assert.Single(f.Opened);
        Assert.False(info.UseShellExecute);
        // The opener receives the address in the normalised form of Uri.AbsoluteUri, so the
        // expected value is built the same way.
        Assert.Equal(new[] { new Uri(address).AbsoluteUri }, info.ArgumentList);
        Assert.Equal(ViewState.Shown, popup.State);
        Assert.Empty(changed);
        // Outside clicks and back do not dismiss it either: only an answer closes it.
        f.Host.Script.Click(new System.Numerics.Vector2(10, 10));
        f.Host.Script.Tap(Engine.Input.Key.Escape);
        f.Host.RunFrames(20);
        Assert.Equal(ViewState.Shown, popup.State);
    }

    [Fact]
    public void A_missing_popup_changes_nothing_and_calls_neither_action()
    {
        using var f = new StartupFixture(agreementsPopup: false);
        var (manager, changed) = Setup(f);

        // The false result tells the caller that no question was asked. Neither action runs, and
        // the consent still reads as declined.
        Assert.False(manager.ShowInitialAgreementsPopup(() => Assert.Fail("accepted"), () => Assert.Fail("declined")));
        f.Host.RunFrames(5);

        Assert.Empty(changed);
        Assert.Equal(AgreementType.DECLINED, manager.GetTermsOfUseConsent());
    }

    /// <summary>
    /// The first two parse as addresses but have a scheme other than http or https; the last two
    /// are not absolute addresses at all. Each is refused with a log entry and no process start.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Only_web_addresses_from_the_settings_are_opened(string address)
    {
        using var f = new StartupFixture();
        WebPages.Settings = new WebPagesSettings { privacyPolicyUrl = address };

        Assert.False(WebPages.Open(WebPage.PrivacyPolicy));
        Assert.Empty(f.Opened);
        Assert.True(f.Logged("WebPages.Open error."));
    }

    [Fact]
    public void The_address_reaches_the_opener_as_one_argument_never_through_a_shell()
    {
        using var f = new StartupFixture();
        // Quotes, spaces and a semicolon would be split or interpreted on a command line. Here
        // they must stay inside a single argument.
        WebPages.Settings = new WebPagesSettings { termsOfUseUrl = "https://brenmoor.example/terms?a=1&b=\"x\" ; rm -rf ~" };

        Assert.True(WebPages.Open(WebPage.TermsOfUse));

        var info = Assert.Single(f.Opened);
        Assert.False(info.UseShellExecute);
        var arg = Assert.Single(info.ArgumentList);
        Assert.StartsWith("https://brenmoor.example/terms?a=1&b=", arg);
        // Spaces are percent-encoded, so none is left in the argument.
        Assert.DoesNotContain(" ", arg);
        // ProcessStartInfo accepts either Arguments or ArgumentList, not both, so the plain string
        // has to stay empty.
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void A_browser_that_fails_to_start_is_reported()
    {
        using var f = new StartupFixture();
        // A launcher that throws stands for a system without a browser. Open catches the
        // exception, returns false and adds its message to the log line.
        WebPages.Launcher = _ => throw new System.ComponentModel.Win32Exception("no opener");

        Assert.False(WebPages.Open(WebPage.PrivacyPolicy));
        Assert.True(f.Logged("WebPages.Open error. no opener"));
    }
}
