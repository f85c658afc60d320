/*
 * Checks the app's frame around its models: scaling, layout, links, dialogs, and what happens
 * while a service is slow or foreign. Each test starts its own AppDriver and disposes it at the
 * end, acts through clicks, keys or the static BaseBehaviour members, and reads the result from
 * the canvas, the window or the log. Where an outside platform or a service that never replies is
 * needed, the test runs a small Kestrel server of its own, which must have started before its
 * address can be given to the app.
 */
using System.Globalization;
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.UI;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Brivane.Tests;

public sealed class ShellTests
{
    [Fact]
    public void A_denser_screen_scales_the_interface_and_an_idle_home_page_draws_nothing()
    {
        float ordinary;
        // Measures the ordinary scale and closes that app before the denser one starts, as the two
        // would share the app's static state.
        using (var plain = AppDriver.Start())
            ordinary = plain.Canvas.ScaleFactor;
        using var app = AppDriver.Start(arguments: "-dpi-192");
        app.Sees("Your saves");
        // A picture that is still loading changes the page when it arrives, so both the screenshot
        // and the count of frames wait for the last one.
        app.WaitUntil(() => !app.Canvas.FindAllInChildren<DynamicImage>().Exists(picture => picture.IsLoading));
        app.Screenshot("home-192-dpi");
        Assert.True(app.Canvas.ScaleFactor > ordinary);

        // Each look covers 30 skips of 0.1 seconds, so the page must go three seconds of the app's
        // time without drawing a frame. A look that finds some drawing is followed by another.
        app.WaitUntil(() => FramesDrawnOver(app, 30) == 0, "the page to rest");
    }

    [Fact]
    public void The_safe_area_is_worked_out_again_only_when_the_window_changes()
    {
        using var app = AppDriver.Start();
        app.Sees("Your saves");
        var lines = new List<string>();
        void Note(string line)
        {
            if (line.StartsWith("Safearea: ", StringComparison.Ordinal))
                lines.Add(line);
        }
        // Attached once the home page is up, so that the line written during the start is not
        // counted.
        DebugLog.Written += Note;
        try
        {
            app.Resize(1000, 700);
            // Frames without a change of size must add no line to the one that the resize wrote.
            for (var frame = 0; frame < 10; frame++)
                app.Skip(0.1f);
            // The scale is formatted with the invariant culture, or a machine with a decimal comma
            // would expect another text.
            Assert.Equal(["Safearea: (0, 0, 1000, 700) / 1000x700 / " + app.UI.InterfaceScale.ToString(CultureInfo.InvariantCulture)], lines);
        }
        finally
        {
            DebugLog.Written -= Note;
        }
    }

    [Fact]
    public void The_hidden_pages_are_built_behind_the_home_page_and_a_model_then_opens_with_its_guide()
    {
        using var app = AppDriver.Start();
        app.Sees("Your saves");
        // Copied into a list now, so that the later comparison is with the texts from before the
        // hidden pages were built.
        var shown = app.Texts.ToList();
        app.Skip(2);
        Assert.True(app.UI.PagesBuilt);
        Assert.Equal(shown, app.Texts);

        app.OpenPackaged("forest-fire", withTutorial: true);
        // A tick above zero shows that the model is running and not merely loaded.
        app.WaitUntil(() => app.World.TickNumber > 0);
        Assert.True(app.UI.Tutorial.IsActiveAndEnabled);
    }

    [Fact]
    public void At_the_least_size_of_the_window_every_control_of_the_model_page_is_within_reach()
    {
        using var app = AppDriver.Start().OpenPackaged("ant-trails");
        // Asks for less than the window allows: 200 by 150 must end as 480 by 360.
        app.ResizeFromOutside(200, 150);
        app.WaitUntil(() => app.Canvas.ScreenSize == new Vector2(480, 360));
        app.Screenshot("model-page-least-size");
        // The result of Find is not used; the lookup itself is the check that the control can be
        // reached.
        foreach (var control in (string[])["Ant trails", "Pause", "Start over", "3x", "2D", "Widgets", "Code", "More"])
            app.Find(control);
        app.Click("More");
        foreach (var action in (string[])["Save on this computer", "Open a save", "Rename", "Publish", "Settings"])
            app.Find(action);
    }

    [Theory]
    [InlineData("https://example.org/a", true)]
    [InlineData("external://https://example.org/a", false)]
    [InlineData("external://file:///etc/passwd", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("models://Sort/nonsense", false)]
    public void Only_a_plain_web_link_leaves_the_app(string link, bool opened)
    {
        using var app = AppDriver.Start();
        BaseBehaviour.Navigator.VisitURL(link);
        app.Frames(2);
        Assert.Equal(opened ? [link] : [], app.OpenedAddresses);
    }

    /// <summary>A desktop has no back key: the notice names the key that the user presses.</summary>
    [Theory]
    [InlineData("zh-cn", "再按一次 Esc 键即可退出应用。")]
    [InlineData("zh-tw", "再按一次 Esc 鍵即可結束應用程式。")]
    public void The_first_Escape_at_home_names_the_Escape_key(string locale, string notice)
    {
        using var app = AppDriver.Start(locale);
        app.Press(Key.Escape);
        app.Sees(notice);
        app.Screenshot($"shell/escape-at-home-{locale}");
        Assert.False(app.Window.IsClosed);
    }

    [Fact]
    public void A_question_waits_for_the_answer_to_the_one_before_and_outlasts_the_closing_of_the_dialogs()
    {
        using var app = AppDriver.Start();
        List<string> answers = [];
        // All four questions are asked before any is answered. The lone brace must appear as it
        // is; used as a format string, the text would make string.Format throw.
        app.UI.ShowConfirm("First", "One {brace", () => answers.Add("first"));
        app.UI.ShowInput("Second", null, "draft", null, 20, text => answers.Add(text ?? "no second"));
        app.UI.ShowInput("Third", null, null, null, 20, text => answers.Add(text ?? "no third"));
        app.UI.ShowConfirm("Fourth", "Four", () => answers.Add("fourth"), () => answers.Add("not fourth"));

        app.Sees("One {brace");
        app.Click("OK");
        app.Sees("Second");
        // Enter accepts the text that the input began with, so the answer is "draft".
        app.Press(Key.Enter);
        app.Sees("Third");
        // Closing the dialogs answers the open input with null, recorded as "no third", and brings
        // up the next question.
        app.UI.HideDialogs();
        app.Sees("Four");
        // This time the confirmation stays, and its handler for a refusal runs only at the click
        // on Cancel.
        app.UI.HideDialogs();
        app.Sees("Four");
        app.Click("Cancel");

        Assert.Equal(["first", "draft", "no third", "not fourth"], answers);
    }

    [Fact]
    public async Task An_outside_authorisation_binds_the_account()
    {
        // Our own service knows no outside platform.
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        await using var service = builder.Build();
        service.Run(http =>
        {
            // The nickname is given for the binding request alone, so finding "Ada" in the storage
            // proves that the authorisation reached the service.
            var nickname = http.Request.Path.Value!.EndsWith("Users/BindSocial") ? "Ada" : null;
            var user = new { ID = new string('1', 24), Nickname = nickname, IsBinded = nickname != null };
            http.Response.Headers["x-API-Token"] = http.Response.Headers["x-API-AuthCode"] = "secret";
            return http.Response.WriteAsync(Json.Write(new { Status = 200, Data = new { User = user, Statistic = new { user.ID }, Library = new { } } }));
        });
        await service.StartAsync();
        using var app = AppDriver.Start("zh-cn", service.Urls.Single());
        // The first sign-in has to be over, so that there is an account to bind.
        app.WaitUntil(() => APIManager.Storage.User.ID != null);
        BaseBehaviour.Interactions.OutsideAccounts = new WillingPlatform();

        BaseBehaviour.Interactions.Authorize(SocialPlatform.Google);

        app.Sees("成功完成第三方授权！");
        Assert.Equal("Ada", APIManager.Storage.User.Nickname);
    }

    [Fact]
    public async Task A_model_opens_while_the_sign_in_waits_for_the_service()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        await using var service = builder.Build();
        // Holds each request without a reply until the client gives up. RequestAborted then ends
        // the delay, so no handler is left waiting.
        service.Run(http => Task.Delay(Timeout.Infinite, http.RequestAborted));
        await service.StartAsync();
        using var app = AppDriver.Start(service: service.Urls.Single());

        app.OpenPackaged("forest-fire");

        // Still true after the model has opened, so the opening did not wait for the sign-in to
        // finish.
        Assert.True(UserLogic.IsAuthenticating);
    }

    /// <summary>
    /// Gives the growth of the window's running count, as that count also includes what was drawn
    /// before.
    /// </summary>
    static int FramesDrawnOver(AppDriver app, int frames)
    {
        var before = app.Window.FramesDrawn;
        for (var i = 0; i < frames; i++)
            app.Skip(0.1f);
        return app.Window.FramesDrawn - before;
    }

    sealed class WillingPlatform : IOutsideAccounts
    {
        /// <summary>
        /// Empty accessors meet the interface without storing handlers, as this platform never
        /// raises the event.
        /// </summary>
        public event Action<SocialPlatform, SocialState>? Shared { add { } remove { } }

        public (string Party, string PrivacyAddress) Terms => ("Example", "https://example.org/privacy");

        public bool IsAvailable(SocialPlatform platform) => true;

        /// <summary>
        /// Answers within the call itself, with success, so no window or browser is involved.
        /// </summary>
        public void Authorize(SocialPlatform platform, Action<Authorization> answer) => answer(new(SocialState.Succeeded, "someone", "token"));

        public void SignOut() { }
    }
}
