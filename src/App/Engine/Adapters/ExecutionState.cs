using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz.Adapters;

/// <remarks>The engine never answers <see cref="Stopped"/>: a command is stopped by interrupting the engine.</remarks>
public enum ExecutionStatus { Succeeded, CompilationError, RuntimeError, Stopped }

/// <summary>
/// How a line from the command center went: the message in English, its parts to be shown in the language of the run, and after a
/// run-time error the procedures that it left.
/// </summary>
public sealed record ExecutionState(ExecutionStatus Status, string? Message = null, JToken? Parts = null, JArray? Stack = null)
{
    public string? Shown => Parts == null ? Message : LocalizationManager.ComposeMessage(Message, Parts);
}
