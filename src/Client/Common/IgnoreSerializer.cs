namespace Brivane;

/// <summary>A lenient reader: it skips what it cannot read and yields the rest.</summary>
public sealed class IgnoreSerializer : JsonSerializer
{
    public IgnoreSerializer() => Error += (_, failure) => failure.ErrorContext.Handled = true;
}
