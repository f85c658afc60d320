using System.Collections.Frozen;
using System.Text.RegularExpressions;
using Brivane.VorAviz.Binding;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz.Adapters;

// Loading and compiling. The cache keeps each model's text and its compiled form under the hash of the text.
public abstract partial class AdapterBase
{
    public const string SourceExtension = ".voraviz";
    public const string CompiledExtension = ".model.3";

    const string ModelFailure = """{"model":{"success":false""";
    const string PartFailure = """{"success":false""";

    /// <summary>The hash of the loaded model; none while there is none.</summary>
    public string? CurrentModel { get; set; }

    /// <summary>Whether the compiler has seen the current model, which it has not after a cache hit.</summary>
    public bool Recompiled { get; private set; }

    /// <summary>The current model's procedures that need neither inputs nor an agent, which the run controls may run.</summary>
    /// <remarks>Replaced whole, so that any thread may read it.</remarks>
    public IReadOnlySet<string> OwnCommands { get; private set; } = FrozenSet<string>.Empty;

    public static bool CheckCache(string source, string cache) =>
        File.Exists(source) && File.Exists(cache) && File.GetLastWriteTimeUtc(cache) > File.GetLastWriteTimeUtc(source);

    public void Unload() => (CurrentModel, Recompiled, OwnCommands) = (null, false, FrozenSet<string>.Empty);

    /// <summary>Loads the model whose text lies in the cache folder under a hash.</summary>
    public CompilationState LoadModel(string name, bool recompile = false)
    {
        var (source, compiled) = (CachePath(name, SourceExtension), CachePath(name, CompiledExtension));
        var cached = !recompile && CheckCache(source, compiled) && TryInstall(compiled);
        if (!cached)
        {
            var reply = Call($$"""Compiler.Compile({"Content":{{Quote(File.ReadAllText(source))}}});""");
            if (Refusal(reply, ModelFailure) is { } refusal)
                return refusal;
            Cache(compiled, reply!);
        }
        (CurrentModel, Recompiled) = (name, !cached);
        CollectShapes();
        ReadOwnCommands();
        return new CompilationState(true, name);
    }

    /// <summary>Compiles a whole file, or only its code, into the running world.</summary>
    public CompilationState Recompile(string content, bool codeOnly = false)
    {
        var reply = ExecuteScript($"Compiler.Recompile{(codeOnly ? "Code" : "")}({Quote(content)});");
        if (Refusal(reply, ModelFailure) is { } refusal)
            return refusal;
        var hash = APIInvoker.GetMD5HashedText(content);
        Cache(CachePath(hash, ".model"), reply!);
        // Writing the text again would make its compiled form look stale, and cost the next load its cache hit.
        if (!File.Exists(CachePath(hash, SourceExtension)))
            Cache(CachePath(hash, SourceExtension), content);
        (CurrentModel, Recompiled) = (hash, true);
        CollectShapes();
        ReadOwnCommands();
        return new CompilationState(true, hash);
    }

    /// <summary>Replaces only the procedures that the block editor generated.</summary>
    public CompilationState RecompileIncremental(string content, string fullCode)
    {
        if (!Recompiled)
            return Recompile(fullCode);
        var names = CommandHeader().Matches(content).Select(header => Quote(header.Groups[1].Value.Trim().ToUpperInvariant()));
        var reply = ExecuteScript($"Compiler.RecompileIncremental({Quote(content)}, [{string.Join(',', names)}]);");
        if (Refusal(reply, PartFailure) is { } refusal)
            return refusal;
        ReadOwnCommands();
        return new CompilationState(true);
    }

    public ExecutionState ExecuteSnippet(string content, string fullCode)
    {
        if (!EnsureCompiled(fullCode))
            return new ExecutionState(ExecutionStatus.CompilationError, LocalizationManager.Instance["编译过程遇到错误。"]);
        return ExecuteScript($"Compiler.ExecuteSnippet({Quote(content)});") is { Length: > 0 } reply
            ? Json.Parse(reply).ToObject<ExecutionState>()!
            : new ExecutionState(ExecutionStatus.Stopped, LocalizationManager.Instance["命令在完成之前被中止了。"]);
    }

    static CompilationState? Refusal(string? reply, string failureStart) =>
        reply == null || reply.StartsWith("#error", StringComparison.Ordinal) ? new CompilationState(false)
        : reply.StartsWith(failureStart, StringComparison.Ordinal) ? new CompilationState(false, reply)
        : null;

    static void Cache(string path, string text)
    {
        try
        {
            Files.WriteText(path, text);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            DebugLog.Write($"The model runs without its cache: {failure.Message}");
        }
    }

    [GeneratedRegex(@"^ *to ([^ \r\n]*)", RegexOptions.Multiline)]
    private static partial Regex CommandHeader();

    void ReadOwnCommands()
    {
        var names = Json.Parse(ExecuteScript("Adapter.OwnCommands();") ?? "[]") as JArray ?? [];
        OwnCommands = names.Select(name => (string?)name ?? "").ToFrozenSet();
    }

    bool EnsureCompiled(string fullCode) => Recompiled || Recompile(fullCode).Succeeded;

    string CachePath(string hash, string extension) => Path.Combine(Libraries, hash + extension);

    bool TryInstall(string compiled)
    {
        try
        {
            Call($"States.Reset(JSON.parse({Quote(File.ReadAllText(compiled))}), true);");
            return true;
        }
        catch (Exception failure) when (failure is IOException or JsException { IsFatal: false })
        {
            DebugLog.Write($"Compiling afresh, because the cached form did not load: {failure.Message}");
            return false;
        }
    }
}
