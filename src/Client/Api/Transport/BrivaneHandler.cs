using System.Net;

namespace Brivane.Intermediates;

/// <summary>
/// Connects through the configured proxy or none, never the system's. Redirects are not followed: credentials would go
/// along.
/// </summary>
public sealed class BrivaneHandler() : DelegatingHandler(new SocketsHttpHandler
{
    MaxConnectionsPerServer = 50,
    AllowAutoRedirect = false,
    UseCookies = false,
    Proxy = new ConfiguredProxy(),
})
{
    sealed class ConfiguredProxy : IWebProxy
    {
        public ICredentials? Credentials { get; set; }

        public Uri? GetProxy(Uri destination) => IsBypassed(destination) ? null : new WebProxy(Configuration.Proxy).Address;

        public bool IsBypassed(Uri host) => string.IsNullOrEmpty(Configuration.Proxy);
    }
}
