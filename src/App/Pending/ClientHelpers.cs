/*
 * Static helpers that keep no state: a log to standard error, JSON parsing, lowercase hex MD5 and
 * whole-file writing.
 */
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane;

public static class DebugLog
{
    public static void Write(string? text) => Console.Error.WriteLine(text);
}

static class Json
{
    /// <summary>
    /// Without DateParseHandling.None the reader would turn strings that look like dates into date
    /// values and lose their exact text.
    /// </summary>
    public static JToken Parse(string text) => JToken.Load(new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None });
}

static class Hashing
{
    public static string MD5(string text) => Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes(text)));
}

static class Files
{
    public static void WriteText(string path, string text)
    {
        // Writing beside the target first keeps the old file whole if the write fails; the move
        // then replaces it.
        File.WriteAllText(path + ".tmp", text);
        File.Move(path + ".tmp", path, overwrite: true);
    }
}
