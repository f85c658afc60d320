using System.Net;
using System.Text;

namespace Brivane.Intermediates;

public sealed partial class CacheManager
{
    const string TextFolder = "Texts";

    // A picture numbered -1 was never uploaded.
    const string MissingPicture = "-1.jpg";

    readonly Dictionary<string, List<Action<string, bool>>> waiting = [];
    readonly CancellationTokenSource ending = new();

    // Held while a download writes its file, so that none is half written when the downloads end.
    readonly Lock writing = new();

    /// <summary>Answers the path of a cached copy, downloading it once for all who ask. An expired copy comes with false.</summary>
    public void LoadFile(string target, TimeSpan expiration, Action<string, bool> result, string type = "Images")
    {
        var hash = APIInvoker.GetMD5HashedText(target);
        var (path, state) = (GetPath(type, hash), CheckCache(type, hash));
        if (state == Valid)
        {
            RegisterCache(path, expiration);
            result(path, true);
        }
        else if (!CanDownload(target) || target.Contains(MissingPicture))
            result(state == Expired ? path : "", false);
        else if (IsFirstToWait(target, result))
        {
            APIManager.Log($"Not Hit: {path} ({target})");
            Task.Run(async () => TriggerCallbacks(target,
                await Download(target, Installation.Service, expiration, type, hash) == null ? "" : path));
        }
    }

    /// <summary>Forgets a cached copy that turned out to be damaged, so that its next use downloads it. Any thread.</summary>
    public void DropFile(string path)
    {
        if (Files.TryInside(RootDirectory, path) is not { } inside)
            return;
        lock (gate)
        {
            if (!expiries.Remove(inside))
                return;
            indexChanged = true;
        }
        try
        {
            File.Delete(inside);
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            APIManager.LogException(failure);
        }
    }

    /// <summary>Answers a cached text; after a download, on a worker thread.</summary>
    public void LoadText(string target, TimeSpan expiration, Action<string, bool> result)
    {
        var hash = APIInvoker.GetMD5HashedText(target);
        var state = CheckCache(TextFolder, hash);
        if (state == Valid || !CanDownload(target))
            result(state == Unknown ? "" : ReadText(TextFolder, hash) ?? "", state == Valid);
        else
            Task.Run(async () =>
            {
                var bytes = await Download(target, referer: null, expiration, TextFolder, hash);
                result(Encoding.UTF8.GetString(bytes ?? []), bytes != null);
            });
    }

    /// <summary>Ends the downloads under way; one that is writing its file finishes it, and none writes afterwards. Any thread.</summary>
    public void EndDownloads()
    {
        lock (writing)
            ending.Cancel();
    }

    static bool CanDownload(string target) => APIManager.Online && Installation.IsTrusted(target);

    bool IsFirstToWait(string target, Action<string, bool> result)
    {
        lock (waiting)
        {
            var first = waiting.TryAdd(target, []);
            waiting[target].Add(result);
            return first;
        }
    }

    void TriggerCallbacks(string target, string path)
    {
        List<Action<string, bool>>? callbacks;
        lock (waiting)
            waiting.Remove(target, out callbacks);
        callbacks?.ForEach(callback => APIManager.UIExecute(() => callback(path, path != "")));
    }

    async Task<byte[]?> Download(string target, string? referer, TimeSpan expiration, params string[] fragments)
    {
        try
        {
            using var request =
                new HttpRequestMessage(HttpMethod.Get, target) { Headers = { Referrer = referer == null ? null : new(referer) } };
            using var reply = await APIInvoker.HttpClient.SendAsync(request, ending.Token);
            if (reply.StatusCode != HttpStatusCode.OK)
            {
                APIManager.Log($"{target} - {reply.StatusCode}");
                return null;
            }
            var bytes = await reply.Content.ReadAsByteArrayAsync(ending.Token);
            lock (writing)
            {
                if (ending.IsCancellationRequested)
                    return null;
                WriteBytes(bytes, expiration, fragments);
            }
            return bytes;
        }
        catch (OperationCanceledException) when (ending.IsCancellationRequested)
        {
            return null;
        }
        catch (Exception failure)
        {
            APIManager.Log($"{target} - Download Failed!");
            APIManager.LogException(failure);
            return null;
        }
    }
}
