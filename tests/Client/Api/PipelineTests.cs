/*
 * Follows single calls through APIManager.Request, from the bytes and headers sent to the result,
 * code and messages that come back, and covers retries, caching, timeouts, regions and picture
 * uploads. The Ping helper at the end makes such a call and returns its result, type and code
 * together. Client.Shown records what the user was shown, and Client.Replies holds answers queued
 * beforehand for the questions a call may ask. A reply also alters APIManager.Storage, so several
 * tests read it after the call.
 */
using System.Text;
using Brivane.Models.Feedbacks;

namespace Brivane.Tests;

public sealed class PipelineTests : WithListener
{
    /// <summary>
    /// A file of 40960 bytes (40 × 1024) still goes out compressed, and one byte more switches the
    /// call to plain JSON.
    /// </summary>
    [Theory]
    [InlineData(40960, "gzipped/json")]
    [InlineData(40961, "application/json")]
    public void A_call_carries_its_body_file_and_credentials_and_takes_new_ones(int fileLength, string contentType)
    {
        Server.On("Ping", Listener.Ok("好").With(APIHeaders.AuthCode, "code-2").With(APIHeaders.Token, "").With("Date",
            "Tue, 01 Jan 2030 00:00:00 GMT"));

        Assert.Equal(("好", APIResponseType.Remote, ""), Ping(new() { File = new byte[fileLength] }));

        var sent = Server.Requests("Ping").Single();
        Assert.Equal(("/china/api/Test/Ping", contentType), (sent.Address.PathAndQuery, sent.Headers["Content-Type"]));
        Assert.Equal(("你", fileLength), ((string?)sent.Body["Text"], sent.Attached.Length));
        Assert.Equal(("token-1", "1000"), (sent.Headers[APIHeaders.Token], sent.Headers[APIHeaders.Version]));
        // The new AuthCode is taken over, while token-1 outlives the Token header of this reply.
        Assert.Equal(("token-1", "code-2"), (APIManager.Storage.Current.Token, APIManager.Storage.Current.AuthCode));
        // Only the day is compared, since the server time runs on after the reply.
        Assert.Equal(new(2030, 1, 1), APIManager.ServerTime.ToUniversalTime().Date);
    }

    /// <summary>
    /// The same code can come with different treatment: {msg:1} gives a silent Server.Offline under
    /// status 200, but a retry question and a back-off under 503. Unreadable covers HTML, text that
    /// breaks off, and sound JSON of the wrong shape, such as a list where a string was asked for.
    /// The Chinese texts say "Incompatible data received, please upgrade the app" and "Unreadable
    /// answer".
    /// </summary>
    [Theory]
    [InlineData(200, "{Status:200}", "", "", false)]
    [InlineData(200, "{Status:403,Message:'No.Way'}", "No.Way", "", false)]
    [InlineData(200, "{Status:403}", "Server.Exception", "", false)]
    [InlineData(200, "{Status:200,Message:'new'}", "Client.Incompatible", "接收到不兼容的数据，请升级应用版本。", false)]
    [InlineData(200, "{msg:1}", "Server.Offline", "", false)]
    [InlineData(200, "{Status:500,Message:'Server.Offline'}", "Server.Offline", "retry?", true)]
    [InlineData(503, "{\"msg\":1}", "Server.Offline", "retry?", true)]
    [InlineData(200, "<html>", "Server.Unreadable", "无法读取的回答, retry?", false)]
    [InlineData(200, "{Status:200,Data:'好", "Server.Unreadable", "无法读取的回答, retry?", false)]
    [InlineData(200, "{Status:200,Data:[1]}", "Server.Unreadable", "无法读取的回答, retry?", false)]
    [InlineData(200, "{Status:'ok'}", "Server.Unreadable", "无法读取的回答, retry?", false)]
    [InlineData(500, "<html>", "Server.Exception", "retry?", false)]
    [InlineData(502, "Bad gateway", "Network.Offline", "Network.Offline", false)]
    public void Each_kind_of_reply_gives_its_code_and_tells_the_user(int status, string text, string code, string shown,
        bool backsOff)
    {
        Server.On("Ping", new Reply(text, status), Listener.Ok("again"));

        Assert.Equal(code, Ping(new() { CheckUser = false }).Code);

        Assert.Equal($"busy done {shown}".Trim(), string.Join(' ', Client.Shown));
        // While backing off, the client answers Server.Offline by itself and the server still
        // counts one request. Otherwise the second call goes through and takes the next reply.
        Assert.Equal(backsOff ? "Server.Offline" : "", Ping(new() { CheckUser = false }).Code);
        Assert.Equal(backsOff ? 1 : 2, Server.Requests("Ping").Count);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("http://example.org", "")]
    [InlineData("closed", "busy done Network.Offline")]
    public void Without_a_service_to_reach_the_answer_is_offline(string? service, string shown)
    {
        // "closed" stands for an address where nothing listens, and null removes the variable. The
        // first two rows fail without showing anything, while the closed address is really tried
        // and so shows busy, done and the error.
        Environment.SetEnvironmentVariable(Installation.ServiceVariable, service == "closed" ? Listener.UnusedAddress() : service);
        // The restart has to follow the change of the variable for the client to work with the new
        // value.
        Client.Restart();

        Assert.Equal("Network.Offline", Ping(new() { CheckUser = service != "closed" }).Code);
        Assert.Equal(shown, string.Join(' ', Client.Shown));
    }

    [Fact]
    public void A_silent_service_times_out()
    {
        using var release = new ManualResetEventSlim();
        // The reply is held back until release is set, or for 30 seconds at most, far beyond the
        // timeout of 50 given to the call.
        Server.On("Ping", _ => Listener.Ok(release.Wait(30_000)));

        Assert.True(APIInvoker.RequestAPILegacy<bool>("Ping", null, timeout: 50).IsUnreachable);
        // Lets the waiting reply finish now instead of holding the server for the rest of the 30
        // seconds.
        release.Set();
    }

    [Fact]
    public void A_retry_sends_the_log_package_again_until_it_is_acknowledged()
    {
        SignIn();
        var writer = APIManager.LogWriter;
        // Gives the writer an entry, so that there is something to seal into a package.
        writer.RestartSession(new LogSession());
        var package = writer.ReadyPackages[writer.SealPackage()];
        Server.On("Ping", Listener.Refuse("Oops", 500), Listener.Ok("ok").With(APIHeaders.Logged, "1"));
        // Queued before the call, because the question whether to retry comes up while Ping is
        // still running.
        Client.Replies.Enqueue(true);

        Assert.Equal("ok", Ping().Result);
        Ping();

        // The refused call and its retry both carry the package. The second reply has the Logged
        // header, which removes it, so the third request goes without.
        Assert.Equal(["?Piggyback", "?Piggyback", ""], Server.Requests("Ping").Select(sent => sent.Address.Query));
        Assert.Equal(package, Server.Requests("Ping")[1].Attached);
        Assert.Empty(writer.ReadyPackages);
    }

    [Fact]
    public void A_reply_is_reused_until_it_is_asked_for_afresh()
    {
        Server.On("Ping", Listener.Ok("first"), Listener.Ok("second"), Listener.Ok("third"));

        // ToList makes the four calls happen once and in order; a lazy sequence would send them
        // again each time it is read.
        var results = ((int[])[1, 1, 0, 1]).Select(hours => Ping(new() { Caching = TimeSpan.FromHours(hours) })).ToList();

        // The second call reuses the first reply. Zero hours forces a new request, and the last
        // call gets "third", so neither the older reply nor the zero-hour one is reused.
        Assert.Equal(["first", "first", "second", "third"], results.Select(answer => answer.Result));
        Assert.Equal(APIResponseType.Cached, results[1].Type);
    }

    [Fact]
    public void A_late_reply_leaves_its_token_in_the_region_that_asked()
    {
        SignIn();
        Server.On("Ping", Listener.Ok("").With(APIHeaders.Token, "late"));

        Client.Code(done =>
        {
            APIManager.Request<string>("Test/Ping", null, (_, _, code) => done(code));
            // The region changes after the request is sent but before its reply is handled, so the
            // token must go to China, where the call began, and not to the current region.
            APIManager.Storage.Region = ServiceRegion.US;
        });

        Assert.Equal((null, "late"), (APIManager.Storage.Current.Token, APIManager.Storage.Regions[ServiceRegion.China].Token));
    }

    /// <summary>
    /// With a named host 204 is success and 200 is not; without one 200 is success. Of the two
    /// refusals with 400, only "busy" is sent again.
    /// </summary>
    [Theory]
    [InlineData(true, 204, "", true, 1)]
    [InlineData(true, 200, "", false, 1)]
    [InlineData(false, 200, "", true, 1)]
    [InlineData(false, 400, "code 500", false, 1)]
    [InlineData(false, 400, "busy", false, 2)]
    public void A_picture_goes_out_in_the_form_of_its_storage(bool namesHost, int status, string text, bool uploaded, int tries)
    {
        Server.On("bucket", new Reply(text, status));
        Client.Replies.Enqueue(true);
        var token = new UploadToken
        {
            RequestHost = namesHost ? Server.Address + "bucket" : null,
            RequestURI = "/bucket",
            Policy = "P",
            Authorization = "A"
        };

        Assert.Equal(uploaded, Client.Await<bool>(done => APIManager.UploadFile("JPEG"u8.ToArray(), ".jpg", token, done)));

        var sent = Server.Requests("bucket");
        // Shorthand for the multipart body: # opens a part and | is a line break.
        var fields = namesHost
            ? "#\"key\"||/bucket|#\"OSSAccessKeyId\"|||#\"policy\"||P|#\"Signature\"||A|#\"file\"; filename=\"temp.jpg\"|Content-Type: image/jpeg"
            : "#\"policy\"||P|#\"authorization\"||A|#\"file\"; filename=\"temp.jpg\"";
        // The boundary is read from the request itself, and the multipart format puts two dashes
        // before it in the body.
        var boundary = "--" + sent[0].Headers["Content-Type"]!.Split("boundary=")[1];
        // # must be expanded first, because its replacement contains a | that the second step
        // turns into a line break.
        var form = $"{fields}||JPEG|{boundary}--|".Replace("#", $"{boundary}|Content-Disposition: form-data; name=").Replace("|",
            "\r\n");
        Assert.Equal((tries, form), (sent.Count, Encoding.UTF8.GetString(sent[0].Bytes)));
    }

    (string? Result, APIResponseType Type, string Code) Ping(APIOption? option = null) =>
        Client.Await<(string?, APIResponseType, string)>(done =>
        APIManager.Request<string>("Test/Ping", new JObject { ["Text"] = "你" },
            (result, type, code) => done((result, type, code)), option));
}
