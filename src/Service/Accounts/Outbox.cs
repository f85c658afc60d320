namespace Brivane.Service;

/// <summary>Stands in for e-mail and text messages: a file with a line for each code, which only its owner may read.</summary>
sealed record Outbox(string File)
{
    public void Send(string login, string code) => AppendPrivately(File, $"{DateTime.UtcNow:u}\t{login}\t{code}\n");

    public string? LastCode(string login) => !Path.Exists(File)
        ? null
        : System.IO.File.ReadLines(File).Select(line => line.Split('\t'))
            .LastOrDefault(sent => sent is [_, var to, _] && to.Equals(login, StringComparison.OrdinalIgnoreCase))?[2];

    public static void AppendPrivately(string path, string text)
    {
        using var writer = new StreamWriter(path, Files.Options(FileMode.Append, FileAccess.Write, FileShare.Read, secret: true));
        writer.Write(text);
    }
}
