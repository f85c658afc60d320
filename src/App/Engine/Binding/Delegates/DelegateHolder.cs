/*
 * Lets compiled code call a script function through an ordinary typed delegate. The delegate is
 * bound to a holder's Invoke, which packs its arguments into an array for the function; the Func
 * holders also convert the reply. There is one class for each number of parameters from none to
 * four, with and without a result. DelegateTemplate picks the class and finds Invoke by its name,
 * so that name must stay.
 */
namespace Brivane.VorAviz.Binding;

/// <summary>Gives a script function a typed <c>Invoke</c> method to which a delegate can be bound.</summary>
abstract class DelegateHolder
{
    /// <summary>
    /// Null in a prototype, which is only there to be copied; New fills it in on the copy.
    /// </summary>
    JsFunction function = null!;

    public DelegateHolder New(JsFunction target)
    {
        // The clone has the same closed generic type as the prototype, so no reflection is needed
        // for each new function.
        var holder = (DelegateHolder)MemberwiseClone();
        holder.function = target;
        return holder;
    }

    protected void Run(params object?[] args) => function.Invoke(args);

    /// <summary>
    /// Fit converts the reply to the wanted type before the cast. A null result becomes the
    /// default, such as 0 for an int.
    /// </summary>
    protected T? Call<T>(params object?[] args) =>
        JsConvert.Fit(function.Invoke(args), typeof(T)) is { } result ? (T)result : default;
}

sealed class ActionDelegateHolder : DelegateHolder
{
    public void Invoke() => Run();
}

sealed class ActionDelegateHolder<T1> : DelegateHolder
{
    /// <summary>
    /// Wrapped in an array of one, so an argument that is itself an array reaches the script as a
    /// single argument.
    /// </summary>
    public void Invoke(T1 a) => Run([a]);
}

sealed class ActionDelegateHolder<T1, T2> : DelegateHolder
{
    public void Invoke(T1 a, T2 b) => Run(a, b);
}

sealed class ActionDelegateHolder<T1, T2, T3> : DelegateHolder
{
    public void Invoke(T1 a, T2 b, T3 c) => Run(a, b, c);
}

sealed class ActionDelegateHolder<T1, T2, T3, T4> : DelegateHolder
{
    public void Invoke(T1 a, T2 b, T3 c, T4 d) => Run(a, b, c, d);
}

sealed class FuncDelegateHolder<TResult> : DelegateHolder
{
    public TResult? Invoke() => Call<TResult>();
}

sealed class FuncDelegateHolder<T1, TResult> : DelegateHolder
{
    public TResult? Invoke(T1 a) => Call<TResult>([a]);
}

sealed class FuncDelegateHolder<T1, T2, TResult> : DelegateHolder
{
    public TResult? Invoke(T1 a, T2 b) => Call<TResult>(a, b);
}

sealed class FuncDelegateHolder<T1, T2, T3, TResult> : DelegateHolder
{
    public TResult? Invoke(T1 a, T2 b, T3 c) => Call<TResult>(a, b, c);
}

sealed class FuncDelegateHolder<T1, T2, T3, T4, TResult> : DelegateHolder
{
    public TResult? Invoke(T1 a, T2 b, T3 c, T4 d) => Call<TResult>(a, b, c, d);
}
