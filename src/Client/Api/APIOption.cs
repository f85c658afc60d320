namespace Brivane.Intermediates;

/// <summary>How one request is to be made.</summary>
public sealed class APIOption
{
    /// <summary>Answer on the main thread.</summary>
    public bool UICallback { get; set; } = true;

    /// <summary>Sign in first, if nobody is signed in.</summary>
    public bool CheckUser { get; set; } = true;

    /// <summary>Send the credentials and take new ones.</summary>
    public bool Headers { get; set; } = true;

    /// <summary>Without one, the key follows from the path and the body.</summary>
    public string? CacheKey { get; set; }

    /// <summary>How long the reply is reused: negative for never, zero to forget the one held.</summary>
    public TimeSpan Caching { get; set; } = TimeSpan.MinValue;

    /// <summary>In milliseconds; without one, the usual wait.</summary>
    public int? Timeout { get; set; }

    /// <summary>Show neither the busy indicator nor the retry question.</summary>
    public bool Silent { get; set; }

    /// <summary>Bytes to send after the body.</summary>
    public byte[]? File { get; set; }
}

public enum APIResponseType { Remote, Cached, Default }
