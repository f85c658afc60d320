namespace Brivane;

/// <summary>Notes for a developer, written to the standard error stream in development mode. Any thread may write.</summary>
public static class DebugLog
{
    public static event Action<string>? Written;

    public static void Write(string? text)
    {
        if (Installation.IsDevelopment)
            Console.Error.WriteLine(text);
        Written?.Invoke(text ?? "");
    }
}
