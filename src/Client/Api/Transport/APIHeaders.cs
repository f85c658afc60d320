namespace Brivane.Intermediates;

/// <summary>The web API's own HTTP headers.</summary>
public static class APIHeaders
{
    public const string Token = "x-API-Token";
    public const string AuthCode = "x-API-AuthCode";
    public const string Version = "x-API-Version";

    /// <summary>Where the JSON ends and the attached bytes begin.</summary>
    public const string Length = "x-API-Length";

    /// <summary>The usage log that rode along has arrived.</summary>
    public const string Logged = "x-API-Logged";
}
