/*
 * Carries a web request from the reply cache through sign-in, sending and recovery to the caller's
 * callback. Start picks the first step that applies, Receive sorts the reply into success, an
 * error from the service or a failure to recover from, and Answer delivers the outcome. A retry
 * runs Start again on the same call, so changes made to its option persist. Replies also update
 * the shared Online and OfflineUntil, which steer later requests.
 */
namespace Brivane.Intermediates;

public static partial class APIManager
{
    static readonly TimeSpan BackOff = TimeSpan.FromMinutes(5);

    static long requestsSent;

    /// <summary>
    /// Each thread has its own value, so answers delivered on different threads at once do not
    /// overwrite each other's number.
    /// </summary>
    [ThreadStatic]
    static long answering;

    /// <summary>
    /// The number, in the order of sending, of the request whose answer this thread is handling; 0 outside answers.
    /// </summary>
    public static long Answering => answering;

    /// <summary>The one road to the web API. The callback runs exactly once, with an empty error code on success.</summary>
    /// <param name="data">A JSON object, or bytes to send as they are.</param>
    /// <param name="fallback">Gives the result of a failed call.</param>
    public static void Request<T>(
        string path, object? data, Action<T?, APIResponseType, string> callback, APIOption? option = null,
        Func<T?>? fallback = null) =>
        new Call<T>(path, data, callback, option ?? new(), fallback).Start();

    /// <summary>One request, from the reply cache through sign-in and retries to its answer.</summary>
    sealed class Call<T>(string path, object? data, Action<T?, APIResponseType, string> callback, APIOption option,
        Func<T?>? fallback)
    {
        /// <summary>
        /// Initialize makes a new cache, so comparing this reference with the current one tells
        /// whether the call still belongs to the running client.
        /// </summary>
        readonly CacheManager cache = Cache;
        readonly LogWriter logs = LogWriter;

        // Numbered anew with each sending, a retry's too.
        long number;

        public void Start()
        {
            // A cached reply is handed over before Request returns, on the caller's own thread,
            // whatever UICallback says.
            if (FromCache(out var cached))
                callback(cached, APIResponseType.Cached, "");
            else if (APIInvoker.Domain == null)
                Fail(APIErrors.NetworkOffline);
            else if (OfflineUntil >= DateTime.Now)
                Fail(APIErrors.ServerOffline);
            else if (option.CheckUser && !UserLogic.IsUserSynchronized)
                UserLogic.Authenticate(null, null, AfterSignIn);
            else
                Send();
        }

        bool FromCache(out T? cached)
        {
            cached = default;
            if (option.Caching < TimeSpan.Zero)
                return false;
            // The key is written into the option, so an option object used again for another path
            // or body would still carry this one.
            option.CacheKey ??= APIInvoker.GetMD5HashedText($"{path}|||{(data == null ? "" : Json.Write(data))}");
            // Dropping the entry first makes the lookup below miss, and the request goes out.
            if (option.Caching == TimeSpan.Zero)
                cache.TryRemoveCache(option.CacheKey);
            return cache.TryGetCache(option.CacheKey, out cached);
        }

        void AfterSignIn(string code)
        {
            // The state decides here, not the code. Start then runs from the top, since the cache
            // or the offline time may have changed during sign-in.
            if (UserLogic.IsUserSynchronized)
            {
                Start();
                return;
            }
            // Being offline has been told already; an answer that cannot be read is told as what it is.
            if (code == APIErrors.Unreadable)
                UI?.ShowAPIMessage(code);
            else if (code != APIErrors.NetworkOffline)
                UI?.ShowToast("登录失败，部分功能可能无法使用！");
            Fail(code);
        }

        void Send()
        {
            // Silent is settled before sending and read again in Receive, so the indicator is
            // hidden just when it was shown, even if Online changes in between.
            option.Silent |= !Online;
            if (!option.Silent)
                Post(ShowBusy);
            // Counting starts at 1, which leaves 0 for calls that fail without being sent.
            number = Interlocked.Increment(ref requestsSent);
            // Waiting logs travel in the place of the file, so a request with a file of its own
            // takes none.
            var (key, log) = option.File == null ? logs.FetchPackage(piggyback: true) : (LogWriter.NoPackage, null);
            if (log != null)
                Log($"Sending logs on piggyback: {log.Length}");
            APIInvoker.RequestAPIAsync<T>(log == null ? path : path + "?Piggyback", data, reply =>
            {
                // The package is settled before the client check, with the writer that it came
                // from, so even a dropped reply settles its logs.
                logs.SettlePackage(key, reply.LogReceived);
                if (cache == Cache)
                    Receive(reply);
            }, option.Timeout ?? APIInvoker.DefaultTimeout, option.File ?? log, option.Headers);
        }

        void Receive(APIResponse<T> reply)
        {
            if (!option.Silent)
                Post(() => UI?.HideIndicator());
            var envelope = reply.Response;
            // A refusal by the service still proves that it can be reached, so it ends the offline
            // state. Status 500 is treated as a breakdown and goes to Recover instead.
            if (reply.Status == APIResponseStatus.Succeeded)
                Succeed(envelope);
            else if (reply.Status == APIResponseStatus.APIException && envelope.Status != 500)
            {
                Log($"API Exception: {envelope.Message}");
                (Online, OfflineUntil) = (true, default);
                if (envelope.Message == APIErrors.NotFound)
                    Post(() => UI?.ContentMissing());
                Fail(envelope.Message);
            }
            else
                Recover(reply);
        }

        void Succeed(APIResponsePacket<T> envelope)
        {
            // A message without data counts as incompatible; with neither, the call succeeds with
            // a null result.
            if (envelope is { Data: null, Message: not null })
            {
                Post(() => UI?.ShowToast("接收到不兼容的数据，请升级应用版本。"));
                Fail(APIErrors.Incompatible);
                return;
            }
            (Online, OfflineUntil) = (true, default);
            // A caller may set a key without asking for caching, so the key alone is not enough to
            // store the reply.
            if (option.CacheKey != null && option.Caching > TimeSpan.Zero)
                cache.TryAddCache(option.CacheKey, envelope.Data, option.Caching);
            Answer(envelope.Data, APIResponseType.Remote, "");
        }

        void Recover(APIResponse<T> reply)
        {
            var code = reply.IsUnreachable ? APIErrors.NetworkOffline : APIErrors.ServerException;
            if (reply.Exception != null)
                Log($"Exception: {reply.Exception}");
            if (reply.IsUnreadable)
            {
                // The service did answer, so the network is not to blame.
                (Online, OfflineUntil) = (true, default);
                if (option.Silent)
                    Fail(APIErrors.Unreadable);
                else
                    Post(() => OfferRetry(Start, () => Fail(APIErrors.Unreadable), unreadable: true));
                return;
            }
            // For the next five minutes Start fails calls that the cache cannot answer, without
            // sending them.
            if (reply.Response.Message == APIErrors.ServerOffline)
                (code, OfflineUntil) = (APIErrors.ServerOffline, DateTime.Now + BackOff);

            // While the client is already offline, any failure that gets here ends the call
            // without a retry question. The user is told of the network, but the callback still
            // gets the specific code.
            if (!Online || code == APIErrors.NetworkOffline)
            {
                (Online, NetworkLatency) = (false, int.MaxValue);
                Post(() => UI?.ShowAPIMessage(APIErrors.NetworkOffline));
                Fail(code);
            }
            else if (option.Silent)
                Fail(code);
            else
                Post(() => OfferRetry(Start, () => Fail(code)));
        }

        /// <summary>
        /// The fallback runs here, on the thread that found the failure, even if the callback is
        /// posted. A null or empty code becomes ServerException.
        /// </summary>
        void Fail(string? code) =>
            Answer(fallback == null ? default : fallback(), APIResponseType.Default, APIErrors.Failure(code));

        void Answer(T? result, APIResponseType type, string code)
        {
            if (option.UICallback)
                Post(Deliver);
            else
                Deliver();

            void Deliver()
            {
                // Answers can nest when a callback starts a request that is answered at once. If
                // call 7's callback starts one that fails unsent, Answering reads 0 inside it and
                // 7 again afterwards, even after an exception.
                var outer = answering;
                answering = number;
                try
                {
                    callback(result, type, code);
                }
                finally
                {
                    answering = outer;
                }
            }
        }

        // A reply that outlives the client it was meant for must not touch the next one.
        void Post(Action work) => UIExecute(() =>
        {
            // The check is made when the work runs, because the client may be replaced while it
            // waits in the queue.
            if (cache == Cache)
                work();
        });
    }
}
