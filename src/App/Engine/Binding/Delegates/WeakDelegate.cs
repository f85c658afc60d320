namespace Brivane.VorAviz.Binding;

/// <summary>A host method known only by its name. Scripts can hold one, but not call it.</summary>
public record WeakDelegate(Type Type, object? Target, string MethodName);

public sealed record BoundWeakDelegate(object Target, string MethodName) : WeakDelegate(Target.GetType(), Target, MethodName);
