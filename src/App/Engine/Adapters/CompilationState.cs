using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz.Adapters;

/// <summary>How a compile went: the model's hash, or what the compiler found wrong.</summary>
public sealed class CompilationState
{
    /// <summary>The text is the hash after a success, and the compiler's reply after a failure.</summary>
    public CompilationState(bool succeeded, string? text = null)
    {
        Succeeded = succeeded;
        if (succeeded)
            Hash = text;
        else if (text != null)
        {
            var reply = Json.Parse(text);
            var errors = (reply["model"] ?? reply)["result"] as JArray;
            Errors = errors?.ToString(Formatting.None);
            Message = (string?)errors?.First?["message"];
        }
    }

    public bool Succeeded { get; }
    public string? Hash { get; }

    /// <summary>A JSON list of objects with <c>message</c>, <c>start</c> and <c>end</c>.</summary>
    public string? Errors { get; }
    public string? Message { get; }
}
