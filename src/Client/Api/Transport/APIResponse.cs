using System.Net;

namespace Brivane.Intermediates;

public enum APIResponseStatus { Succeeded, APIException, Exception }

/// <summary>The envelope of every reply; status 200 is success.</summary>
public sealed class APIResponsePacket<T>
{
    public T? Data { get; set; }
    public string? Message { get; set; }
    public int Status { get; set; }
}

/// <summary>The outcome of one call: a result, the service's refusal, or a failure on the way.</summary>
public sealed class APIResponse<T>
{
    // Only the gateway in front of a stopped service answers with this member.
    const string OfflineMarker = "msg";

    public APIResponsePacket<T> Response { get; private set; } = new();
    public APIResponseStatus Status { get; private set; }
    public Exception? Exception { get; private set; }

    /// <summary>The usage log that rode along has arrived.</summary>
    public bool LogReceived { get; internal set; }

    /// <summary>The service answered, but not with an envelope that holds what was asked for.</summary>
    public bool IsUnreadable { get; private set; }

    /// <summary>The service could not be reached at all.</summary>
    public bool IsUnreachable => Exception is OperationCanceledException
        or HttpRequestException { StatusCode: HttpStatusCode.BadGateway or HttpStatusCode.GatewayTimeout }
        or HttpRequestException { HttpRequestError: HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError };

    internal void SetContent(string text)
    {
        try
        {
            var envelope = (JObject)Json.Parse(text);
            Response = envelope.ContainsKey(OfflineMarker)
                ? new() { Message = APIErrors.ServerOffline }
                : new() { Message = (string?)envelope["Message"], Status = (int)(envelope["Status"] ?? 0) };
            Status = Response.Status == 200 ? APIResponseStatus.Succeeded : APIResponseStatus.APIException;
            if (Status == APIResponseStatus.Succeeded)
                Response.Data = ReadData(envelope["Data"]);
        }
        catch (Exception failure)
        {
            SetUnreadable(failure);
            APIManager.LogException(failure);
        }
    }

    internal void SetContent(Exception failure) => (Exception, Status) = (failure, APIResponseStatus.Exception);

    internal void SetUnreadable(Exception failure)
    {
        SetContent(failure);
        IsUnreadable = true;
    }

    internal void SetContent(HttpStatusCode error, string body)
    {
        SetContent(new HttpRequestException($"The service answered {(int)error} ({error}).", null, error));
        Response = new() { Status = (int)error, Message = body.Contains($"\"{OfflineMarker}\"") ? APIErrors.ServerOffline : body };
        APIManager.Log(body);
    }

    static T? ReadData(JToken? data)
    {
        if (data?.Type == JTokenType.Null && default(T) != null)
            throw new JsonSerializationException($"The reply holds no {typeof(T).Name}.");
        return Json.Read<T>(data, GaplessListConverter.Instance);
    }
}
