/*
 * Hits are completed with user, region and device details and put in the stored offline queue.
 * Once enabled, a timer regularly posts batches from the front of that queue and removes a batch
 * only after the service accepts it, so a failed one is tried again at a later tick. The session's
 * closing hit bypasses the queue and is posted directly.
 */
using System.Globalization;

namespace Brivane.Core;

/// <summary>
/// Queues analytics hits and posts them in batches. Without a tracking ID and the user's consent it does nothing.
/// </summary>
public sealed class GoogleTracker : BaseBehaviour
{
    const int LargestBatch = 20, LongestQueue = 1000;
    const float Period = 3;
    static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(1);

    readonly string? trackerID = Installation.Service == null ? null : Installation.TrackingID;
    bool submitting;

    /// <summary>
    /// Read afresh at each call, so withdrawn consent stops both queueing and the start of a new
    /// run of posts, while hits already queued stay.
    /// </summary>
    bool IsTracking => trackerID != null && Settings["Privacy.Logging"];

    static Device Device => APIManager.Device;

    static string UserAgent =>
        $"Mozilla/5.0 ({Device.Platform}; {Device.System}; {Device.Model}) AppleWebKit/537.36 (KHTML, like Gecko)"
        + $" Gecko/{InteractionManager.AppVersion} Firefox/{InteractionManager.AppVersion}";

    /// <summary>Completes a hit and queues it.</summary>
    public void SendPayload(PayloadBuilder hit)
    {
        // A full queue drops the new hit and keeps the older ones.
        if (!IsTracking || Storage.OfflineHits.Count >= LongestQueue)
            return;
        if (hit["t"] == "pageview")
        {
            hit["sr"] = $"{UI.NativeResolution.X:0}x{UI.NativeResolution.Y:0}";
            hit["vp"] = $"{UI.InterfaceWidth:0}x{UI.InterfaceHeight:0}";
            hit["ul"] = Localized.NativeLanguage;
        }
        hit["uid"] = Storage.User.ID;
        hit["ds"] = Storage.Region.ToString();
        hit["an"] = "Ostrelle";
        hit["av"] = InteractionManager.AppVersion;
        hit["dr"] = $"https://{Storage.Region}.{new Uri(Installation.Service!).Host}/{Device.Platform}/".ToLowerInvariant();
        hit["cm1"] = UI.ScreenSize.ToString("0.#", CultureInfo.InvariantCulture);
        hit["cm2"] = $"{APIManager.NetworkLatency}";
        Storage.OfflineHits.Enqueue(hit.ToPayload());
    }

    /// <summary>Posts the queue until it is empty or a post fails.</summary>
    public async void SubmitPayloads()
    {
        // The timer can fire while a post is pending; a second run would send the same batch again
        // and dequeue hits that were not delivered.
        if (submitting || !IsTracking)
            return;
        submitting = true;
        var queue = Storage.OfflineHits;
        // Hits leave the queue only once delivered, so that quitting meanwhile loses none.
        while (queue.Take(LargestBatch).ToList() is [_, ..] batch && await Post(batch, Interactions.Exiting))
            batch.ForEach(_ => queue.Dequeue());
        submitting = false;
    }

    public void EndSession()
    {
        // Blocks the caller for at most QuitPatience, and passes no exit token that could cancel
        // this last post.
        if (IsTracking)
            Post([new PayloadBuilder(("t", "event"), ("sc", "end")).ToPayload()], default).Wait(QuitPatience);
    }

    protected override void OnEnable()
    {
        if (trackerID != null)
            ScheduleRepeating(SubmitPayloads, Period, Period);
    }

    string BuildPayload(Payload hit)
    {
        // A hit stamped 1000 and posted at 1007 gets qt=7; a clock set back gives 0, not a
        // negative wait.
        var waited = Math.Max(0, APIInvoker.GetUnixTimestamp(DateTime.UtcNow) - hit.Timestamp);
        return $"v=1&tid={trackerID}&cid={Device.Identifier}&qt={waited}&ua={Uri.EscapeDataString(UserAgent)}&{hit.Content}\n";
    }

    async Task<bool> Post(List<Payload> hits, CancellationToken stop)
    {
        try
        {
            var (address, lines) =
                (Installation.Service + (hits.Count == 1 ? "collect" : "batch"), string.Concat(hits.Select(BuildPayload)));
            // ConfigureAwait(false) lets the reply be handled on another thread while EndSession
            // blocks its own.
            using var reply = await APIInvoker.HttpClient.PostAsync(address, new StringContent(lines), stop).ConfigureAwait(false);
            return reply.IsSuccessStatusCode;
        }
        catch (Exception failure) when (failure is HttpRequestException or OperationCanceledException)
        {
            return false;
        }
    }
}
