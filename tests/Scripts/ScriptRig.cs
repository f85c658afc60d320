using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.ClearScript.V8;

namespace Brivane.Tests.Scripts;

/// <summary>The packaged scripts in a bare V8, driven by the statements that the app uses.</summary>
sealed partial class ScriptRig : IDisposable
{
    static readonly string[] Scripts =
        ["voraviz-compiler.js", "voraviz-engine.js", "binary-encoder.js", "Box2D.js", "galvorin-core.js", "voraviz-adapter.js"];

    public ScriptRig(string model = "")
    {
        foreach (var script in Scripts)
            Engine.Execute(script, File.ReadAllText(Packaged($"Dependency/{script}")));
        Assert.Null(Compile(model));
    }

    // Never disposed: V8's background tasks can outlive a runtime and crash the process.
    static readonly ConcurrentBag<V8Runtime> Runtimes = [];

    public V8ScriptEngine Engine { get; } = NewRuntime().CreateScriptEngine(V8ScriptEngineFlags.DisableGlobalMembers);

    public static string Packaged(string address) => Path.Combine(AppContext.BaseDirectory, "Package", address);

    public static string Quote(string text) => JsonSerializer.Serialize(text);

    /// <summary>A model with this code, in a world of -5..5 that does not wrap.</summary>
    public static string Walled(string code) =>
        $"{code}\n@#$#@#$#@\n" + "GRAPHICS-WINDOW 0 0 0 0 -1 -1 13 1 10 1 1 1 0 0 0 1 -5 5 -5 5 1 1 1 ticks 30".Replace(' ', '\n');

    public string Evaluate(string javascript) => (string)Engine.Evaluate($"String({javascript})");

    /// <summary>Opens a model, and gives its first error or null.</summary>
    public JsonElement? Compile(string model) => ErrorOf($"Compiler.Compile({{ Content: {Quote(model)} }})");

    public JsonElement? Recompile(string code) => ErrorOf($"Compiler.RecompileCode({Quote(code)})");

    /// <summary>What the commands print, with "|" between lines; or "compile error: …" or "error: …".</summary>
    public string Run(string commands)
    {
        var reply = JsonElement.Parse(Evaluate($"Compiler.ExecuteSnippet({Quote(commands)})"));
        var messages = JsonElement.Parse(Evaluate("Interfaces.ExportMessages() || '[]'")).EnumerateArray();
        var printed = messages.Where(message => $"{message.GetProperty("Type")}" == "Print").Select(message => message.GetProperty("Message"));
        return reply.GetProperty("Status").GetInt32() switch
        {
            0 => string.Join("|", printed).Replace('\n', '|'),
            1 => $"compile error: {reply.GetProperty("Message")}",
            _ => $"error: {reply.GetProperty("Message")}",
        };
    }

    /// <summary>
    /// Checks a table, a case a line, each in a cleared world. "code ==> text" prints exactly that, "code =!> text" fails with it
    /// when run, and "code =?> text" when compiled. Code is an expression to print, or "do" and commands.
    /// </summary>
    public static void Check(string model, string table)
    {
        using var rig = new ScriptRig(model);
        var failures = new List<string>();
        foreach (var line in table.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = Arrow().Split(line);
            var (code, arrow, expected) = (parts[0], parts[1], parts[2]);
            var isCommands = code.StartsWith("do ", StringComparison.Ordinal);
            var actual = rig.Run($"clear-all random-seed 1 {(isCommands ? code[3..] : $"print {code}")}");
            var holds = arrow == "==>" ? actual == expected
                : actual.StartsWith(arrow == "=!>" ? "error: " : "compile error: ", StringComparison.Ordinal) && actual.Contains(expected);
            if (!holds)
                failures.Add($"{line}\n    gave {actual}");
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    public void Dispose() => Engine.Dispose();

    JsonElement? ErrorOf(string statement) =>
        JsonElement.Parse(Evaluate(statement)).GetProperty("model").TryGetProperty("result", out var errors) ? errors[0] : null;

    [GeneratedRegex(" +(=[=!?]>) *")]
    private static partial Regex Arrow();

    static V8Runtime NewRuntime()
    {
        var runtime = new V8Runtime();
        Runtimes.Add(runtime);
        return runtime;
    }
}
