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
            foreach (var error in errors?.OfType<JObject>() ?? [])
                error["message"] = LocalizationManager.ComposeMessage((string?)error["message"], error["parts"]);
            Shown = errors?.ToString(Formatting.None);
            Message = (string?)errors?.First?["message"];
        }
    }

    public bool Succeeded { get; }
    public string? Hash { get; }

    /// <summary>A JSON list of objects with <c>message</c>, <c>start</c> and <c>end</c>, the messages in English.</summary>
    public string? Errors { get; }

    /// <summary>The same list with the messages in the language of this run, as the code editor shows them.</summary>
    public string? Shown { get; }

    /// <summary>The first message, in the language of this run.</summary>
    public string? Message { get; }
}
