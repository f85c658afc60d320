using Brivane.Intermediates;
using Brivane.Service;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests;

/// <summary>The app against a service whose replies come back spoilt.</summary>
public sealed class DamagedReplyJourneys : IAsyncDisposable
{
    readonly LocalService service = LocalService.StartTemporary();
    DamagingService? damaging;
    AppDriver? app;

    public async ValueTask DisposeAsync()
    {
        app?.Dispose();
        if (damaging != null)
            await damaging.DisposeAsync();
        service.Dispose();
    }

    [Theory]
    [InlineData("blocks of no kind")]
    [InlineData("a page with no name")]
    public async Task A_start_up_reply_with_gaps_and_a_page_that_cannot_be_shown_leaves_the_packaged_home_page(string page)
    {
        damaging = await DamagingService.Start(service.Address, (operation, reply) =>
        {
            DamagingService.Gaps(reply);
            if (operation != "Users/Authenticate" || reply["Data"]?["Library"] is not JObject library)
                return;
            if (page == "blocks of no kind")
                DamagingService.UnknownBlocks(library);
            else
                library["Identifier"] = null;
        });
        for (var start = 0; start < 20; start++)
        {
            app = AppDriver.Start(service: damaging.Address);
            app.WaitUntil(() => !UserLogic.IsAuthenticating && app.UI.ScreenLibrary.Library?.Blocks.Count > 0);
            app.Sees("Forest fire");
            app.Sees("Your saves");
            app.UI.HideDialogs();
            app.Screenshot($"library/home-after-a-start-with-{page.Replace(' ', '-')}-{start}");
            app.Dispose();
            app = null;
        }
    }
}
