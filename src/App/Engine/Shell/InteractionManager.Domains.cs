/*
 * Sets the addresses of the service, first from the installation and then from a list that the
 * service publishes. SetDomains applies what is known at once and starts the background fetch,
 * whose text returns to the UI thread. FollowDomainList stores the roots that differ from the
 * built-in ones and applies the domains again.
 */
namespace Brivane.VorAviz;

// The service's roots: those that follow from its address, under the overrides that its domain list has left.
public sealed partial class InteractionManager
{
    static readonly string[] DomainListPaths = ["/products/Domain-VorAviz.txt", "/vrem/Domain-VorAviz.txt"];
    /// <summary>
    /// The order matches the list's roots: China takes roots 0 and 1, US takes 2 and 3, API before
    /// static in each pair.
    /// </summary>
    static readonly ServiceRegion[] ListedRegions = [ServiceRegion.China, ServiceRegion.US];
    static readonly HttpClient Web = new() { Timeout = TimeSpan.FromSeconds(15), MaxResponseContentBufferSize = 1 << 20 };

    public override void SetDomains()
    {
        if (Installation.Service == null)
            return;
        ApplyDomains();
        UpdateDomains();
    }

    /// <summary>Fetches the domain list in the background and follows it.</summary>
    public void UpdateDomains() => AsyncExecute(() =>
    {
        // Select is lazy, so the second path is requested only if the first gave nothing.
        if (DomainListPaths.Select(Fetch).FirstOrDefault(text => text != null) is { } text)
            UIExecute(() => FollowDomainList(text));
    });

    /// <summary>
    /// Needs Installation.Service to be set. The paths start with a slash, so they replace any path
    /// in that address.
    /// </summary>
    string? Fetch(string path)
    {
        try
        {
            // GetResult throws the original exception, not an AggregateException, so the filter
            // below can match it. Timeouts, shutdown and answers over 1 MiB all end as null.
            return Web.GetStringAsync(new Uri(new Uri(Installation.Service!), path), Exiting).GetAwaiter().GetResult();
        }
        catch (Exception failure) when (failure is HttpRequestException or OperationCanceledException)
        {
            DebugLog.Write($"No domain list at {path}: {failure.Message}");
            return null;
        }
    }

    void FollowDomainList(string text)
    {
        APIManager.Online = true;
        // A refused list leaves the stored overrides and records as they were.
        if (DomainList.Parse(text) is not { } list)
            return;
        foreach (var (index, region) in ListedRegions.Index())
        {
            Override(Storage.APIDomains, region, list.Roots[2 * index], Installation.ApiRoot(region));
            Override(Storage.StaticDomains, region, list.Roots[2 * index + 1], Installation.StaticRoot(region));
        }
        Storage.DomainRecords = list.Records;
        ApplyDomains();

        static void Override(IDictionary<ServiceRegion, string> stored, ServiceRegion region, string root, string? builtIn)
        {
            // A root equal to the built-in one is not stored, so the region goes on following the
            // installation.
            if (root == builtIn)
                stored.Remove(region);
            else
                stored[region] = root;
        }
    }

    void ApplyDomains()
    {
        foreach (var region in ListedRegions)
        {
            Configuration.APIDomains[region] = Installation.ApiRoot(region)!;
            Configuration.StaticDomains[region] = Installation.StaticRoot(region)!;
        }
        base.SetDomains();
    }
}
