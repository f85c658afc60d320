using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz.Adapters;

public enum ExecutionStatus { Succeeded, CompilationError, RuntimeError }

/// <summary>How a line from the command center went: the message in English, and its parts to be shown in the language of the run.</summary>
public sealed record ExecutionState(ExecutionStatus Status, string? Message = null, JToken? Parts = null)
{
    public string? Shown => Parts == null ? Message : LocalizationManager.ComposeMessage(Message, Parts);
}
