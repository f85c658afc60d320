using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.UI.Editors;

/// <summary>One call of the editor page, written as <c>Object.Method(JSON arguments)</c>.</summary>
public sealed partial record Statement(string Name, JArray Arguments)
{
    [GeneratedRegex("""\G[\s;]*(?<name>[\w.]+)\((?<arguments>(?>"(?>[^"\\]+|\\.)*"|[^")]+)*)\)""")]
    private static partial Regex Call { get; }

    public static string Write(string name, params JToken?[] arguments) =>
        $"{name}({string.Join(", ", arguments.Select(each => each?.ToString(Formatting.None) ?? "null"))}); ";

    /// <summary>Reads calls that semicolons or white space part; anything else is a <see cref="JsonException"/>.</summary>
    public static IEnumerable<Statement> Read(string script)
    {
        var reached = 0;
        for (var call = Call.Match(script); call.Success; call = call.NextMatch())
        {
            reached += call.Length;
            yield return new(call.Groups["name"].Value, (JArray)Json.Parse($"[{call.Groups["arguments"].ValueSpan}]"));
        }
        if (!script.AsSpan(reached).Trim(" \r\n;").IsEmpty)
            throw new JsonException($"There is no call at {reached}.");
    }
}
