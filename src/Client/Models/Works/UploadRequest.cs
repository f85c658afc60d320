namespace Brivane.Models;

/// <summary>Announces a file that is about to be uploaded.</summary>
public sealed class UploadRequest
{
    public const int IdLength = 24;

    public int FileSize { get; set; }

    /// <summary>With its dot.</summary>
    public string? Extension { get; set; }

    /// <summary>An ID as four nested folders; none for what is not an ID of the service.</summary>
    public static string? SplitID(string? id) =>
        id?.Length >= IdLength ? $"{id[..4]}/{id[4..6]}/{id[6..8]}/{id[8..IdLength]}" : null;

    public static string GetExtensionsName(UploadType type) => type == UploadType.VorAviz ? "模型" : "图像";

    public static string[] GetExtensionsAllowed(UploadType type) =>
        type == UploadType.VorAviz ? ["voraviz", "bcjson", "json", "txt"] : ["jpg", "png", "bmp", "jpeg"];
}

/// <summary>The service's permission for one upload.</summary>
public sealed class UploadToken
{
    public string? RequestHost { get; set; }
    public string? RequestURI { get; set; }
    public string? Policy { get; set; }
    public string? AccessKey { get; set; }
    public string? Authorization { get; set; }
}

public enum UploadType { Image, VorAviz }

public enum UploadResult { Succeeded, Failed, Retryable }
