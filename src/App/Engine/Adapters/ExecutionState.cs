namespace Brivane.VorAviz.Adapters;

public enum ExecutionStatus { Succeeded, CompilationError, RuntimeError }

/// <summary>How a line from the command center went.</summary>
public sealed record ExecutionState(ExecutionStatus Status, string? Message = null);
