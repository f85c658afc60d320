namespace Brivane.VorAviz;

/// <summary>The file by which the service says where it lives: four roots, then records of a key and a value.</summary>
public sealed record DomainList(string[] Roots, Dictionary<string, string> Records)
{
    const int RootCount = 4;

    /// <summary>None unless every root is one that passwords may be sent to; a sign-in page of a network is not.</summary>
    public static DomainList? Parse(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.TrimEntries);
        if (lines.Length < RootCount || !lines.Take(RootCount).All(IsSafeRoot))
            return null;
        var records = new Dictionary<string, string>();
        foreach (var line in lines.Skip(RootCount))
        {
            if (line.Split(',') is [var key, var value])
                records[key] = value;
        }
        return new(lines[..RootCount], records);
    }

    static bool IsSafeRoot(string line) => line.EndsWith('/') && Installation.IsTrusted(line);
}
