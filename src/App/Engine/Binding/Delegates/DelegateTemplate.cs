/*
 * The constructor reads the delegate's signature and makes one prototype holder of the matching
 * generic type. CreateNewDelegate then only clones that prototype for each script function and
 * binds a delegate to the clone, so one template serves many functions.
 */
namespace Brivane.VorAviz.Binding;

/// <summary>Makes delegates of one signature over script functions.</summary>
sealed class DelegateTemplate
{
    /// <summary>
    /// The place in the list is the number of parameters, so the order matters.
    /// </summary>
    static readonly Type[] Actions =
    [
        typeof(ActionDelegateHolder), typeof(ActionDelegateHolder<>), typeof(ActionDelegateHolder<,>),
        typeof(ActionDelegateHolder<,,>), typeof(ActionDelegateHolder<,,,>),
    ];

    /// <summary>
    /// Also indexed by the number of parameters; the last type argument is the result.
    /// </summary>
    static readonly Type[] Functions =
    [
        typeof(FuncDelegateHolder<>), typeof(FuncDelegateHolder<,>), typeof(FuncDelegateHolder<,,>),
        typeof(FuncDelegateHolder<,,,>), typeof(FuncDelegateHolder<,,,,>),
    ];

    readonly DelegateHolder prototype;

    public DelegateTemplate(Type delegateType)
    {
        if (delegateType.BaseType != typeof(MulticastDelegate) || delegateType.GetMethod("Invoke") is not { } invoke)
            throw new ApplicationException("Not a delegate.");
        Type[] inputs = [.. invoke.GetParameters().Select(parameter => parameter.ParameterType)];
        // Five entries cover none to four parameters, so a fifth parameter is refused here.
        if (inputs.Length >= Actions.Length)
            throw new NotSupportedException($"{delegateType.Name} has too many parameters.");
        // For Func<int, string> this takes Functions[1] and closes it over int and string. An
        // action without parameters has no generic type to close, so it is used as it stands.
        var holder = invoke.ReturnType != typeof(void) ? Functions[inputs.Length].MakeGenericType([.. inputs, invoke.ReturnType])
            : inputs.Length > 0 ? Actions[inputs.Length].MakeGenericType(inputs)
            : Actions[0];
        prototype = (DelegateHolder)Activator.CreateInstance(holder)!;
    }

    /// <summary>
    /// The type must fit the signature that the template was made for, or the binding throws.
    /// </summary>
    public Delegate CreateNewDelegate(Type delegateType, JsFunction function) =>
        Delegate.CreateDelegate(delegateType, prototype.New(function), "Invoke");
}
