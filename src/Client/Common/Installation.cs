namespace Brivane;

/// <summary>The settings of an installation: environment variables, read afresh at every use.</summary>
public static class Installation
{
    public const string DataVariable = "OSTRELLE_DATA";
    public const string ServiceVariable = "OSTRELLE_SERVICE";
    public const string StorePasswordVariable = "OSTRELLE_STORE_PASSWORD";
    public const string TrackingVariable = "OSTRELLE_TRACKING_ID";
    public const string SeedPasswordVariable = "OSTRELLE_SEED_PASSWORD";
    public const string DevelopmentVariable = "OSTRELLE_DEVELOPMENT";

    const string DefaultStorePassword = "7A2C94E1B06D3F58";

    /// <summary>Where saves, settings and downloads are kept.</summary>
    public static string DataFolder => Path.GetFullPath(Read(DataVariable) ?? Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Ostrelle"));

    /// <summary>For files that are only on their way somewhere else.</summary>
    public static string TemporaryFolder => Path.Combine(DataFolder, "Temporary");

    /// <summary>The read-only content that ships beside the program.</summary>
    public static string PackageFolder => Path.Combine(AppContext.BaseDirectory, "Package");

    /// <summary>The community service's address, ending with "/"; without one the app is offline.</summary>
    public static string? Service => Read(ServiceVariable) is { } address && IsTrusted(address) ? address.TrimEnd('/') + "/" : null;

    public static string StorePassword => Read(StorePasswordVariable) ?? DefaultStorePassword;

    /// <summary>Without one, no analytics hit is queued or sent.</summary>
    public static string? TrackingID => Read(TrackingVariable);

    /// <summary>For the accounts that a new service starts with; without one, one is generated.</summary>
    public static string? SeedPassword => Read(SeedPasswordVariable);

    public static bool IsDevelopment => Read(DevelopmentVariable) == "1";

    /// <summary>
    /// One sentence for each setting of the app that is set but cannot be used, naming it and what it must hold. Nothing is
    /// left behind: the data folder is only looked at, and tried with an empty folder that is removed at once.
    /// </summary>
    public static IReadOnlyList<string> Problems()
    {
        List<string> problems = [];
        if (Read(DataVariable) is { } data && DataFolderProblem(data) is { } problem)
            problems.Add(problem);
        if (Read(ServiceVariable) is { } service && !IsTrusted(service))
            problems.Add($"{ServiceVariable} must be an https address, or an http address on this computer,"
                + " such as http://127.0.0.1:5840.");
        if (Read(StorePasswordVariable) is { } password && !IsStorePassword(password))
            problems.Add($"{StorePasswordVariable} must be 16, 32, 48 or 64 hexadecimal digits (0 to 9 and A to F),"
                + " such as 0123456789ABCDEF.");
        if (Read(TrackingVariable) is { } tracking && !tracking.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '-'))
            problems.Add($"{TrackingVariable} must be letters, digits and hyphens only, such as G-12345.");
        if (Read(DevelopmentVariable) is not (null or "0" or "1"))
            problems.Add($"{DevelopmentVariable} must be 1 (on) or 0 (off).");
        return problems;
    }

    static string? DataFolderProblem(string data)
    {
        // The system takes every symbolic link for a file, also one that leads to a folder.
        if (!Directory.Exists(data) && Nowhere(data) is { } target)
            return $"{DataVariable} must name a folder, and \"{data}\" is a symbolic link to \"{target}\", where there is nothing.";
        if (!Directory.Exists(data) && File.Exists(data))
            return $"{DataVariable} must name a folder, and \"{data}\" is a file.";
        // The app makes the folder when it is missing, so the nearest folder that is there is the one that must take it.
        var there = Path.GetFullPath(data);
        while (!Directory.Exists(there))
        {
            if (Nowhere(there) is { } leadsTo)
                return $"{DataVariable} must name a folder, and \"{data}\" is inside \"{there}\", a symbolic link to \"{leadsTo}\","
                    + " where there is nothing.";
            if (File.Exists(there))
                return $"{DataVariable} must name a folder, and \"{data}\" is inside the file \"{there}\".";
            there = Path.GetDirectoryName(there) ?? "";
        }
        var trial = Path.Combine(there, $".ostrelle-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(trial);
            Directory.Delete(trial);
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return $"{DataVariable} must name a folder that the app can write in, and \"{data}\" cannot be written to"
                + " (a read-only disk, a folder of the system, or no permission to write).";
        }
    }

    /// <summary>Where a symbolic link leads when nothing is there, which the system calls a file.</summary>
    static string? Nowhere(string path)
    {
        try
        {
            var link = new FileInfo(path);
            return link.LinkTarget is { } target && link.ResolveLinkTarget(returnFinalTarget: true) is { Exists: false } ? target : null;
        }
        catch (IOException)
        {
            // A loop of links.
            return null;
        }
    }

    /// <summary>Hexadecimal digits that fill one to four words of the store's key.</summary>
    public static bool IsStorePassword(string hex) => hex.Length is 16 or 32 or 48 or 64 && hex.All(char.IsAsciiHexDigit);

    /// <summary>The root of a region's web API, ending with "/".</summary>
    public static string? ApiRoot(ServiceRegion region) => Service is { } root ? $"{root}{Folder(region)}/api/" : null;

    /// <summary>The root of a region's pictures and documents, ending with "/".</summary>
    public static string? StaticRoot(ServiceRegion region) => Service is { } root ? $"{root}{Folder(region)}/static/" : null;

    /// <summary>Credentials travel only over https, or over plain http to this computer.</summary>
    public static bool IsTrusted(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == "https" || uri.Scheme == "http" && uri.IsLoopback);

    static string Folder(ServiceRegion region) => region.ToString().ToLowerInvariant();

    static string? Read(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;
}
