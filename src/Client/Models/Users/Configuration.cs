namespace Brivane.Models;

public enum ServiceRegion { China, US }

/// <summary>Where the service is. Roots end with "/"; a region without one is offline.</summary>
public static class Configuration
{
    public static string? Proxy { get; set; }
    public static Dictionary<ServiceRegion, string> APIDomains { get; } = [];
    public static Dictionary<ServiceRegion, string> StaticDomains { get; } = [];

    /// <summary>Further addresses, by name.</summary>
    public static Dictionary<string, string> DomainRecords { get; set; } = [];

    /// <summary>Goes back to what the installation says.</summary>
    public static void Reset()
    {
        Proxy = null;
        APIDomains.Clear();
        StaticDomains.Clear();
        DomainRecords = [];
        foreach (var region in Enum.GetValues<ServiceRegion>())
            if ((Installation.ApiRoot(region), Installation.StaticRoot(region)) is ({ } api, { } content))
                (APIDomains[region], StaticDomains[region]) = (api, content);
    }

    /// <summary>None when there is no such picture, or no host to fetch it from.</summary>
    internal static string? Picture(ServiceRegion region, string? path, string subtype) =>
        path != null && StaticDomains.TryGetValue(region, out var root) ? root + path + subtype : null;
}
