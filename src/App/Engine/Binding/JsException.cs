/*
 * Turns engine failures into the exceptions that the host sees. JsContext.Run passes a script's
 * failure to Create, which reads the error's name and place, or builds a Fatal one if the engine
 * cannot go on; interruptions have a type of their own.
 */
using System.Text.RegularExpressions;
using Microsoft.ClearScript;

namespace Brivane.VorAviz.Binding;

/// <summary>A failure of a script, or of the engine beneath it.</summary>
public partial class JsException(string? message, Exception? inner = null) : Exception(message, inner)
{
    public string? Type { get; private set; }
    public string? Resource { get; private set; }
    public int Line { get; private set; }
    public int Column { get; private set; }
    public JsObject? NativeException { get; private set; }

    /// <summary>The engine ran out of memory, and only a new one can go on.</summary>
    public bool IsFatal { get; private init; }

    internal static JsException Create(JsContext context, ScriptEngineException failure, string resource)
    {
        // Comes first, so nothing is read from a script object of an engine that is out of memory.
        if (failure.IsFatal)
            return Fatal(failure.Message, failure);
        // A script can throw any value: after throw 5 there is no object, so Type and
        // NativeException stay null.
        var thrown = failure.ScriptExceptionAsObject as ScriptObject;
        var type = thrown?["name"] as string;
        var place = Place().Match(failure.ErrorDetails ?? "");
        var (line, column) = place.Success ? (int.Parse(place.Groups[1].Value), int.Parse(place.Groups[2].Value)) : (0, 0);
        var message = $"{resource}: {failure.Message} at line: {line} column: {column}.";

        // Goes by the name alone, so a SyntaxError raised while running, as by JSON.parse, counts
        // too.
        var error = type == "SyntaxError" ? new JsSyntaxError(message, failure) : new JsException(message, failure);
        (error.Type, error.Resource, error.Line, error.Column) = (type, resource, line, column);
        error.NativeException = thrown == null || error is JsSyntaxError ? null : new JsObject(context, thrown);
        return error;
    }

    internal static JsException Fatal(string message, Exception inner) => new(message, inner) { IsFatal = true };

    [GeneratedRegex(@"\n\s+at .*?:(\d{1,9}):(\d{1,9})")]
    private static partial Regex Place();
}

public sealed class JsSyntaxError(string message, Exception? inner = null) : JsException(message, inner);

public sealed class JsInteropException(string message) : JsException(message);

public sealed class JsInterruptedException(Exception inner) : JsException("The script was interrupted.", inner);

/// <summary>
/// Not a JsException, so a catch of that type misses it.
/// </summary>
public sealed class JsExecutionTimedOutException : Exception;

public sealed class ContextNotFoundException(int contextId) : Exception
{
    public int ContextId => contextId;
}
