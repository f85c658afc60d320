using Microsoft.ClearScript;

namespace Brivane.VorAviz.Binding;

/// <summary>The host's hold on a function of the engine.</summary>
public sealed class JsFunction : JsObject
{
    internal JsFunction(JsContext context, ScriptObject handle) : base(context, handle) { }

    public object? Invoke(params object?[] args) => Context.Invoke(this, args);

    /// <summary>A delegate of up to four parameters that calls this function.</summary>
    public Delegate MakeDelegate(Type delegateType) =>
        Context.GetDelegateTemplate(delegateType).CreateNewDelegate(delegateType, this);
}
