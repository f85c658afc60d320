/*
 * Runs a host method for a script and picks among overloads by how near their parameter types are
 * to the arguments. JsContext fills a ManagedMethodArgs, InvokeMethod chooses, fits and calls, and
 * the caller then reads Result, which stays Empty for a void method or when no overload is chosen.
 */
using System.Reflection;

namespace Brivane.VorAviz.Binding;

/// <summary>One call of a host member by a script.</summary>
public sealed class ManagedMethodArgs(JsConvert converter, object? self, object?[] arguments)
{
    public object? This => self;
    public IReadOnlyList<object?> Arguments => arguments;
    public JsValue Result { get; private set; } = JsValue.Empty;

    public void SetResultObj(object? value) => Result = converter.AnyToJsValue(value);
}

/// <summary>A host method, or all the overloads of one name.</summary>
public sealed class JsMethodDefinition(string name, params MethodInfo[] overloads)
    : JsTypeMemberDefinition(name, JsMemberKind.Method)
{
    const int ExactMatch = 255;
    const int NoMatch = -1;

    public void InvokeMethod(ManagedMethodArgs args)
    {
        // A lone method is taken whatever the argument count: missing arguments are fitted from
        // null, extra ones dropped. Overloads need the exact count.
        if ((overloads is [var only] ? only : SelectBestMethod(args.Arguments)) is not { } method)
            return;
        var inputs =
            method.GetParameters().Select((input, i) => JsConvert.Fit(args.Arguments.ElementAtOrDefault(i), input.ParameterType));
        // Unwrapped, the host's own exception reaches JsContext.Enter, which passes on its
        // message.
        var result = method.Invoke(args.This, BindingFlags.DoNotWrapExceptions, null, [.. inputs], null);
        if (method.ReturnType != typeof(void))
            args.SetResultObj(result);
    }

    /// <summary>The overload whose parameters are nearest to the arguments; none when two are equally near.</summary>
    MethodInfo? SelectBestMethod(IReadOnlyList<object?> arguments)
    {
        var candidates = Array.FindAll(overloads, method => method.GetParameters().Length == arguments.Count);
        if (candidates is [var only])
            return only;
        // For the argument "a", a string parameter scores 255 and an object one 254, so string
        // wins. With no candidates, MaxBy gives null.
        var best = candidates.GroupBy(method => Score(method, arguments)).MaxBy(group => group.Key);
        return best is { Key: >= 0 } && best.Count() == 1 ? best.First() : null;
    }

    static int Score(MethodInfo method, IReadOnlyList<object?> arguments)
    {
        int[] scores = [.. method.GetParameters().Zip(arguments, (input, argument) => Score(input.ParameterType, argument))];
        // One unfit argument must rule the overload out, not just lower its sum.
        return scores.Contains(NoMatch) ? NoMatch : scores.Sum();
    }

    static int Score(Type parameter, object? argument) =>
        argument == null ? Depth(parameter, typeof(object))
        : parameter.IsInstanceOfType(argument) ? ExactMatch - Depth(argument.GetType(), parameter)
        : NoMatch;

    /// <summary>
    /// Interfaces are not in the base chain, so the walk runs to object: a string is 1 from
    /// IComparable, as from object.
    /// </summary>
    static int Depth(Type type, Type ancestor) => type == ancestor || type.BaseType == null ? 0 : 1 + Depth(type.BaseType, ancestor);
}
