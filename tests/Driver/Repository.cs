namespace Brivane.Tests;

/// <summary>The checkout that the running program was built in.</summary>
public static class Repository
{
    public static string PathOf(string relative) => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../..", relative));
}
