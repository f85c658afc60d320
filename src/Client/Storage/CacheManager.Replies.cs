/*
 * Holds shared replies in a concurrent dictionary until their time is up; no timer sweeps it, so
 * an expired entry stays until it is read, replaced or removed.
 */
using System.Collections.Concurrent;

namespace Brivane.Intermediates;

public sealed partial class CacheManager
{
    readonly ConcurrentDictionary<string, (DateTime Expiration, object Data)> replies = new();

    /// <summary>Keeps a reply in memory, where all who read it share it; true when the key is new.</summary>
    public bool TryAddCache<T>(string hash, T data, TimeSpan expiration)
    {
        if (data == null)
            return false;
        var added = !replies.ContainsKey(hash);
        // Duration drops the sign, so a span of minus five minutes keeps the reply for five
        // minutes.
        replies[hash] = (DateTime.UtcNow + expiration.Duration(), data);
        return added;
    }

    public bool TryGetCache<T>(string hash, out T? data)
    {
        if (replies.TryGetValue(hash, out var entry) && entry.Expiration > DateTime.UtcNow && entry.Data is T found)
        {
            data = found;
            return true;
        }
        // An entry whose data is not a T is dropped here as well, not only an expired one.
        TryRemoveCache(hash);
        data = default;
        return false;
    }

    public bool TryRemoveCache(string hash) => replies.TryRemove(hash, out _);

    public int TryRemoveCache(Func<string, bool> condition) => replies.Keys.Where(condition).Count(TryRemoveCache);

    public void ClearObjectCache() => replies.Clear();
}
