namespace Brivane.Intermediates;

/// <summary>The error codes that the client makes itself. An empty code is success.</summary>
public static class APIErrors
{
    public const string NetworkOffline = "Network.Offline";
    public const string ServerOffline = "Server.Offline";
    public const string ServerException = "Server.Exception";

    /// <summary>The service answered, with something that is no reply that the app can read.</summary>
    public const string Unreadable = "Server.Unreadable";
    public const string Incompatible = "Client.Incompatible";
    public const string LoginExpired = "Login.Expired";
    /// <summary>The service's own: it has no such work, or no longer shows it to this user.</summary>
    public const string NotFound = "Content.Not.Found";
    public const string UploadCancelled = "Upload.Cancelled";

    /// <summary>A nickname that the service would refuse, which is not sent.</summary>
    public const string BadNickname = "Nickname.Invalid";

    /// <summary>The code for a call that is known to have failed, which must not read as success.</summary>
    internal static string Failure(string? code) => string.IsNullOrEmpty(code) ? ServerException : code;
}
